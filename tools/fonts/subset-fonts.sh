#!/usr/bin/env bash
# Rebuilds assets/fonts from the Debian Noto packages: small subsets that still cover every
# interface language, plus the licence text and the manifest the text layout reads.
#
# Needs: apt-get install -y fonts-noto-core fonts-noto-cjk python3-fonttools
# Characters found in the game's data files (assets/**/*.json) are always kept, so re-run this
# after adding translations.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
out="$repo/assets/fonts"
core=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc

# Debian's fontTools lives with the system Python; a Python from elsewhere on PATH may lack it.
py=/usr/bin/python3
[ -x "$py" ] || py=python3
if ! "$py" -c 'import fontTools.subset' 2>/dev/null; then
    echo "fontTools is missing: apt-get install -y python3-fonttools" >&2
    exit 1
fi
for f in "$core/NotoSans-Regular.ttf" "$core/NotoSans-Bold.ttf" "$core/NotoSansThai-Regular.ttf" "$core/NotoSansThai-Bold.ttf" "$cjk"; do
    [ -f "$f" ] || { echo "missing $f: apt-get install -y fonts-noto-core fonts-noto-cjk" >&2; exit 1; }
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# Character lists, one file of code points per subset.
"$py" - "$repo/assets" "$work" <<'PY'
import json, os, sys

assets, work = sys.argv[1], sys.argv[2]

def span(a, b):
    return set(range(a, b + 1))

def double_byte(codec, first_lead, last_lead, first_trail=0xA1, last_trail=0xFE):
    chars = set()
    for lead in range(first_lead, last_lead + 1):
        for trail in range(first_trail, last_trail + 1):
            try:
                text = bytes([lead, trail]).decode(codec)
            except UnicodeDecodeError:
                continue
            chars.update(ord(c) for c in text)
    return chars

# Every character the game's own data uses, so no shipped text ever falls back to a missing glyph.
used = set()
for root, _, files in os.walk(assets):
    for name in files:
        if name.endswith(".json"):
            try:
                with open(os.path.join(root, name), encoding="utf-8") as f:
                    used.update(ord(c) for c in f.read())
            except (OSError, UnicodeDecodeError):
                pass

common = span(0x20, 0x7E) | {0xA0, 0x200B, 0x200C, 0x200D, 0x2060, 0xFEFF, 0xFFFD, 0x25CC}
latin = (common | span(0xA1, 0x24F) | span(0x2B0, 0x36F) | span(0x370, 0x3FF) | span(0x400, 0x52F)
         | span(0x1E00, 0x1EFF) | span(0x2000, 0x206F) | span(0x20A0, 0x20CF) | span(0x2100, 0x214F)
         | span(0x2150, 0x218F) | span(0x2190, 0x21FF) | span(0x2212, 0x2215) | span(0x25A0, 0x25FF)
         | span(0x2600, 0x26FF) | span(0xFB00, 0xFB06))
thai = common | span(0x0E00, 0x0E7F)
cjk_shared = (common | span(0x3000, 0x303F) | span(0x3040, 0x309F) | span(0x30A0, 0x30FF) | span(0x31F0, 0x31FF)
              | span(0xFF00, 0xFFEF) | span(0x2010, 0x203B) | span(0x2460, 0x24FF) | span(0x2500, 0x257F)
              | span(0x25A0, 0x25FF) | span(0x2600, 0x26FF) | span(0x3200, 0x32FF))
# Simplified Chinese: GB2312 symbol rows and level-1 hanzi (3,755 most used).
sc = cjk_shared | double_byte("gb2312", 0xA1, 0xA9) | double_byte("gb2312", 0xB0, 0xD7)
# Traditional Chinese: Big5 symbols and the common set (5,401 hanzi).
tc = cjk_shared | double_byte("big5", 0xA1, 0xA3, 0x40, 0xFE) | double_byte("big5", 0xA4, 0xC6, 0x40, 0xFE)
# Japanese: JIS X 0208 symbols and kana rows and level-1 kanji (2,965).
jp = cjk_shared | double_byte("euc_jp", 0xA1, 0xA8) | double_byte("euc_jp", 0xB0, 0xCF)
# Korean: the 2,350 KS X 1001 Hangul syllables, compatibility jamo and symbol rows.
kr = cjk_shared | double_byte("euc_kr", 0xA1, 0xAC) | double_byte("euc_kr", 0xB0, 0xC8) | span(0x3131, 0x318E)

han = {c for c in used if 0x2E80 <= c <= 0x9FFF or 0xF900 <= c <= 0xFAFF or 0x20000 <= c <= 0x3FFFF}
hangul = {c for c in used if 0xAC00 <= c <= 0xD7A3 or 0x1100 <= c <= 0x11FF or 0x3130 <= c <= 0x318F}
lists = {
    "latin": latin | {c for c in used if c < 0x2E80},
    "thai": thai | {c for c in used if 0x0E00 <= c <= 0x0E7F},
    "sc": sc | han,
    "tc": tc | han,
    "jp": jp | han,
    "kr": kr | han | hangul,
}
for name, chars in lists.items():
    with open(os.path.join(work, name + ".txt"), "w") as f:
        f.write(",".join("U+%04X" % c for c in sorted(chars)))
PY

subset() { # source output list [font-number]
    local src="$1" dst="$2" list="$3" number="${4:-0}"
    "$py" -m fontTools.subset "$src" --font-number="$number" \
        --unicodes-file=<(tr ',' '\n' < "$work/$list.txt") \
        --notdef-outline --no-hinting --name-IDs='*' --name-languages='*' \
        --output-file="$out/$dst"
    echo "$dst: $(du -k "$out/$dst" | cut -f1) KiB"
}

subset "$core/NotoSans-Regular.ttf" NotoSans-Regular.ttf latin
subset "$core/NotoSans-Bold.ttf" NotoSans-Bold.ttf latin
subset "$core/NotoSansThai-Regular.ttf" NotoSansThai-Regular.ttf thai
subset "$core/NotoSansThai-Bold.ttf" NotoSansThai-Bold.ttf thai
# Face numbers inside the collection: 0 JP, 1 KR, 2 SC, 3 TC.
subset "$cjk" NotoSansCJKsc-Regular.otf sc 2
subset "$cjk" NotoSansCJKtc-Regular.otf tc 3
subset "$cjk" NotoSansCJKjp-Regular.otf jp 0
subset "$cjk" NotoSansCJKkr-Regular.otf kr 1

# The faces in fallback order: the first is the primary face whose metrics set the line height;
# a face listing the text's language is tried before the others.
cat > "$out/fonts.json" <<'JSON'
{
  "families": [
    { "name": "Noto Sans", "regular": "NotoSans-Regular.ttf", "bold": "NotoSans-Bold.ttf" },
    { "name": "Noto Sans Thai", "regular": "NotoSansThai-Regular.ttf", "bold": "NotoSansThai-Bold.ttf", "languages": ["th"] },
    { "name": "Noto Sans CJK SC", "regular": "NotoSansCJKsc-Regular.otf", "languages": ["zh-Hans", "zh-CN", "zh-SG"] },
    { "name": "Noto Sans CJK TC", "regular": "NotoSansCJKtc-Regular.otf", "languages": ["zh-Hant", "zh-TW", "zh-HK", "zh-MO"] },
    { "name": "Noto Sans CJK JP", "regular": "NotoSansCJKjp-Regular.otf", "languages": ["ja"] },
    { "name": "Noto Sans CJK KR", "regular": "NotoSansCJKkr-Regular.otf", "languages": ["ko"] }
  ]
}
JSON

# The licence the fonts come with, taken from the packages' copyright files.
"$py" - /usr/share/doc/fonts-noto-core/copyright /usr/share/doc/fonts-noto-cjk/copyright "$out/OFL.txt" <<'PY'
import sys

def licence_text(path, names):
    # A copyright file names a licence in each stanza and gives its text once, indented under it.
    lines, inside = [], False
    with open(path, encoding="utf-8") as f:
        for line in f:
            line = line.rstrip("\n")
            if line.startswith("License:"):
                if lines:
                    break
                inside = line.split(":", 1)[1].strip() in names
                continue
            if inside:
                if not line.startswith(" "):
                    if lines:
                        break
                    inside = False
                    continue
                text = line[1:]
                lines.append("" if text == "." else text)
    return "\n".join(lines).strip()

text = licence_text(sys.argv[2], ("SIL-1.1", "OFL-1.1")) or licence_text(sys.argv[1], ("OFL-1.1",))
header = """The fonts in this folder are subsets of the Noto fonts:
  Noto Sans, Noto Sans Thai: Copyright 2010-2020 Google Inc., Google LLC.
  Noto Sans CJK: Copyright 2014-2021 Adobe (http://www.adobe.com/), with Reserved Font Name 'Source'.
They are Modified Versions under the SIL Open Font License, Version 1.1, reproduced below.
"""
with open(sys.argv[3], "w", encoding="utf-8") as f:
    f.write(header + "\n" + text + "\n")
PY

echo "total: $(du -ck "$out"/*.ttf "$out"/*.otf | tail -1 | cut -f1) KiB"
