#!/usr/bin/env python3
"""Writes a placeholder scene for every scene of the game that has no scene file yet, and the build list.

A placeholder holds a fitted camera and the scene's name, so every scene can be loaded and walked to
before its content is authored. Scenes that exist are never touched. Run from the repository root:
    python3 tools/scenes/placeholders.py
"""
import json
import os
import re

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
SCENES = os.path.join(ROOT, "assets", "scenes")
SCENE_TYPE = os.path.join(ROOT, "src", "Game", "core", "SceneType.cs")
STARTUP = "GameStart"

# Build order: the start-up scene, the title menu, the tutorial, then the story roughly as it is walked.
FIRST = ["G_00_Menu", "G_00_Teach_Out", "G_00_Teach_Cave", "G_00_Teach_Tree"]


def scene_names():
    text = open(SCENE_TYPE, encoding="utf-8").read()
    pairs = re.findall(r"^\s+(\w+) = (\d+),", text, re.M)
    return [name for name, _ in sorted(pairs, key=lambda p: int(p[1])) if name != "None"]


def placeholder(name):
    return {
        "objects": [
            {
                "name": "Main Camera",
                "position": [0, 0, -10],
                "components": [
                    {"type": "Camera", "fields": {"orthographicSize": 6.04, "backgroundColor": "#DCEFD8"}},
                    {"type": "ScreenCameraScaler"},
                ],
            },
            {
                "name": "Placeholder",
                "components": [{"type": "Canvas"}],
                "children": [
                    {
                        "name": "Title",
                        "components": [
                            {"type": "RectTransform", "fields": {"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0]}},
                            {"type": "Label", "fields": {"text": name, "fontSize": 40, "alignment": "MiddleCenter", "color": "#3E6B48"}},
                        ],
                    }
                ],
            },
        ]
    }


def main():
    names = scene_names()
    order = FIRST + sorted((n for n in names if n not in FIRST), key=lambda n: (n[2:4], n))
    written = 0
    for name in names:
        path = os.path.join(SCENES, name + ".json")
        if os.path.exists(path):
            continue
        with open(path, "w", encoding="utf-8") as f:
            json.dump(placeholder(name), f, indent=2, ensure_ascii=False)
            f.write("\n")
        written += 1
    build = {"scenes": [STARTUP] + order}
    with open(os.path.join(SCENES, "build.json"), "w", encoding="utf-8") as f:
        json.dump(build, f, indent=2)
        f.write("\n")
    print(f"{written} placeholder scene(s) written; build list of {len(build['scenes'])} scenes")


if __name__ == "__main__":
    main()
