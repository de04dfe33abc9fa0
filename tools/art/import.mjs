// Copies the pictures listed in wanted.json out of the flat emoji set into assets/art as
// standalone SVG files, with the set's licence and a record of where each file came from.
//
//   node tools/art/import.mjs           write the pictures
//   node tools/art/import.mjs --check   only compare: exit 1 if a committed file is missing or differs
//
// A wanted entry is one of:
//   "tools/Hammer": "hammer"                                   the icon as it is
//   "emoji/RedHat": { "icon": "top-hat", "recolor": { "#533566": "#F8312F" }, "flip": true }
//   "ui/HomeButton": { "layers": [ { "shape": "<rect x=\"1\" y=\"1\" width=\"30\" height=\"28\" rx=\"8\" fill=\"#00A6ED\"/>" },
//                                  { "icon": "house", "y": -1, "scale": 0.7, "rotate": 0 } ] }
// Layers are drawn in order on the set's 32 x 32 grid; x, y move, scale and rotate turn about the centre.
// Drawn pictures that use nothing from the set are plain SVG files and never listed here.

import { readFileSync, writeFileSync, mkdirSync, existsSync, rmSync } from 'node:fs';
import { dirname, join, resolve } from 'node:path';
import { fileURLToPath } from 'node:url';
import { createRequire } from 'node:module';

const PackageName = '@iconify-json/fluent-emoji-flat';
const PixelSize = 128;

const here = dirname(fileURLToPath(import.meta.url));
const artRoot = resolve(here, '../../assets/art');
const sourcesPath = join(artRoot, 'emoji', 'SOURCES.json');
const checkOnly = process.argv.includes('--check');

const require = createRequire(import.meta.url);
const set = require(`${PackageName}/icons.json`);
const info = require(`${PackageName}/info.json`);
const { version } = require(`${PackageName}/package.json`);
const wanted = JSON.parse(readFileSync(join(here, 'wanted.json'), 'utf8'));

const problems = [];
const outputs = new Map();
const sources = {};
const imported = existsSync(sourcesPath) ? Object.keys(JSON.parse(readFileSync(sourcesPath, 'utf8')).files ?? {}) : [];

for (const [name, entry] of Object.entries(wanted)) {
  if (!/^[a-z]+\/[A-Za-z0-9]+$/.test(name)) {
    problems.push(`${name}: a name is <folder>/<Name>, letters and digits only`);
    continue;
  }
  const layers = normaliseLayers(name, entry);
  if (layers === null) continue;
  const parts = [];
  const used = [];
  const changes = new Set(layers.length > 1 ? ['combined'] : []);
  layers.forEach((layer, index) => {
    if (layer.recolor) changes.add('recoloured');
    if (layer.flip) changes.add('mirrored');
    if (layer.x || layer.y || layer.scale || layer.rotate) changes.add('moved or scaled');
    const drawn = drawLayer(name, layer, layers.length > 1 ? `l${index}-` : '');
    if (drawn === null) return;
    parts.push(drawn.body);
    if (drawn.icon) used.push(drawn.icon);
  });
  if (parts.length !== layers.length) continue;
  if (used.length === 0) {
    problems.push(`${name}: uses no icon of the set; a drawn picture belongs in its own SVG file`);
    continue;
  }
  if (!imported.includes(`${name}.svg`) && existsSync(join(artRoot, `${name}.svg`))) {
    problems.push(`${name}: assets/art/${name}.svg is a drawn picture; choose another name`);
    continue;
  }
  outputs.set(`${name}.svg`, svgFile(parts.join('')));
  sources[`${name}.svg`] = changes.size === 0 ? { icons: used } : { icons: used, changes: [...changes] };
}

if (problems.length > 0) {
  for (const p of problems) console.error(`wanted.json: ${p}`);
  process.exit(1);
}

outputs.set('emoji/SOURCES.json', JSON.stringify({ package: PackageName, version, files: sortKeys(sources) }, null, 2) + '\n');
outputs.set('emoji/LICENSE', licenceText());

if (checkOnly) {
  const stale = [];
  for (const [file, text] of outputs) {
    const path = join(artRoot, file);
    if (!existsSync(path) || readFileSync(path, 'utf8') !== text) stale.push(file);
  }
  for (const file of stale) console.error(`out of date: assets/art/${file}`);
  console.log(stale.length === 0 ? `all ${outputs.size} files are up to date` : `${stale.length} file(s) out of date`);
  process.exit(stale.length === 0 ? 0 : 1);
}

// A picture dropped from the list must not linger as if it were still imported.
for (const file of imported) {
  if (!outputs.has(file)) {
    rmSync(join(artRoot, file), { force: true });
    console.log(`removed assets/art/${file}`);
  }
}

for (const [file, text] of outputs) {
  const path = join(artRoot, file);
  mkdirSync(dirname(path), { recursive: true });
  writeFileSync(path, text);
}
console.log(`wrote ${outputs.size} files from ${PackageName} ${version}`);

function normaliseLayers(name, entry) {
  if (typeof entry === 'string') return [{ icon: entry }];
  if (entry && typeof entry === 'object' && !Array.isArray(entry)) {
    if (Array.isArray(entry.layers) && entry.layers.length > 0) return entry.layers;
    if (typeof entry.icon === 'string') return [entry];
  }
  problems.push(`${name}: expected an icon name, { "icon": ... } or { "layers": [...] }`);
  return null;
}

function drawLayer(name, layer, idPrefix) {
  if (typeof layer.shape === 'string') {
    return { body: placed(layer.shape, layer), icon: null };
  }
  const icon = resolveIcon(layer.icon);
  if (icon === null) {
    problems.push(`${name}: the set has no icon "${layer.icon}"`);
    return null;
  }
  let body = icon.body;
  // One pass over the body, so a colour that was just put in is never replaced again.
  const recolor = new Map(Object.entries(layer.recolor ?? {}).map(([from, to]) => [from.toLowerCase(), to]));
  const seen = new Set();
  body = body.replace(/(fill|stroke|stop-color)="(#[0-9a-fA-F]+)"/g, (match, attribute, colour) => {
    const to = recolor.get(colour.toLowerCase());
    if (to === undefined) return match;
    seen.add(colour.toLowerCase());
    return `${attribute}="${to}"`;
  });
  for (const from of recolor.keys()) {
    if (!seen.has(from)) problems.push(`${name}: colour ${from} does not occur in "${layer.icon}"`);
  }
  if (icon.hFlip !== Boolean(layer.flip)) body = `<g transform="matrix(-1 0 0 1 32 0)">${body}</g>`;
  if (idPrefix) body = prefixIds(body, idPrefix);
  return { body: placed(body, layer), icon: layer.icon };
}

function resolveIcon(iconName) {
  if (typeof iconName !== 'string') return null;
  if (set.icons[iconName]) return { body: set.icons[iconName].body, hFlip: false };
  const alias = set.aliases?.[iconName];
  if (alias && set.icons[alias.parent]) return { body: set.icons[alias.parent].body, hFlip: Boolean(alias.hFlip) };
  return null;
}

function placed(body, layer) {
  const steps = [];
  if (layer.x || layer.y) steps.push(`translate(${layer.x ?? 0} ${layer.y ?? 0})`);
  if (layer.rotate) steps.push(`rotate(${layer.rotate} 16 16)`);
  if (layer.scale && layer.scale !== 1) steps.push(`translate(16 16) scale(${layer.scale}) translate(-16 -16)`);
  return steps.length === 0 ? body : `<g transform="${steps.join(' ')}">${body}</g>`;
}

// Two copies of one icon in a picture would otherwise share gradient and clip ids.
function prefixIds(body, prefix) {
  return body
    .replace(/\bid="([^"]+)"/g, `id="${prefix}$1"`)
    .replace(/url\(#([^)]+)\)/g, `url(#${prefix}$1)`)
    .replace(/href="#([^"]+)"/g, `href="#${prefix}$1"`);
}

function svgFile(body) {
  return `<svg xmlns="http://www.w3.org/2000/svg" width="${PixelSize}" height="${PixelSize}" viewBox="0 0 ${set.width ?? 32} ${set.height ?? 32}">${body}</svg>\n`;
}

function licenceText() {
  if (info.license?.spdx !== 'MIT') {
    console.error(`${PackageName} ${version} is no longer MIT-licensed (${info.license?.spdx}); check before importing`);
    process.exit(1);
  }
  return `MIT License

Copyright (c) ${info.author.name}.

The pictures listed in SOURCES.json come from ${info.name} (${PackageName} ${version},
${info.author.url}), some of them recoloured or combined.

Permission is hereby granted, free of charge, to any person obtaining a copy
of this software and associated documentation files (the "Software"), to deal
in the Software without restriction, including without limitation the rights
to use, copy, modify, merge, publish, distribute, sublicense, and/or sell
copies of the Software, and to permit persons to whom the Software is
furnished to do so, subject to the following conditions:

The above copyright notice and this permission notice shall be included in all
copies or substantial portions of the Software.

THE SOFTWARE IS PROVIDED "AS IS", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR
IMPLIED, INCLUDING BUT NOT LIMITED TO THE WARRANTIES OF MERCHANTABILITY,
FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE
AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER
LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM,
OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE
SOFTWARE.
`;
}

function sortKeys(object) {
  return Object.fromEntries(Object.entries(object).sort(([a], [b]) => a.localeCompare(b)));
}
