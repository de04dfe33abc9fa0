#!/usr/bin/env python3
"""Writes a placeholder scene for every scene of the game that has no authored scene file yet, and the build list.

A placeholder holds a fitted camera, the scene's settings (CurrentSceneManager) and the scene's name, so every
scene can be loaded and walked to before its content is authored. Authored scenes are never touched: a file is
rewritten only while it still holds nothing but the placeholder's own objects. Run from the repository root:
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
# Scenes outside the story: no bag, no home button, the menu music.
MENU_LIKE = {"G_00_Menu", "G_00_Setting", "G_00_Eggs", "G_23_Hint", "G_24_EndShow"}
PLACEHOLDER_OBJECTS = ["Main Camera", "Scene Settings", "Placeholder"]


def settings(name):
    if name in MENU_LIKE:
        fields = {"toolsShowType": "Hide", "hasHomeButton": False, "music": "Menu"}
        if name == "G_00_Menu":
            fields["_backButtonTarget"] = "None"
    elif name.startswith("G_00_Teach"):
        fields = {"toolsShowType": "Show", "hasHomeButton": False, "music": "Music1"}
    else:
        fields = {"toolsShowType": "Show", "music": "Music1"}
    kind = "BedroomSceneManager" if name == "G_01_PigBedroom" else "CurrentSceneManager"
    return {"name": "Scene Settings", "components": [{"type": kind, "fields": fields}]}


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
                    {"type": "KixRaycastCamera", "fields": {"raycastMode": "Raycast2D"}},
                ],
            },
            settings(name),
            {
                "name": "Placeholder",
                "components": [{"type": "Canvas"}],
                "children": [
                    {
                        "name": "Title",
                        "components": [
                            {"type": "RectTransform", "fields": {"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0]}},
                            {"type": "Label", "fields": {"text": name, "fontSize": 40, "alignment": "MiddleCenter", "color": "#3E6B48", "raycastTarget": False}},
                        ],
                    }
                ],
            },
        ]
    }


def is_placeholder(path):
    with open(path, encoding="utf-8") as f:
        names = [o.get("name") for o in json.load(f).get("objects", [])]
    return names in (PLACEHOLDER_OBJECTS, ["Main Camera", "Placeholder"])


def main():
    names = scene_names()
    order = FIRST + sorted((n for n in names if n not in FIRST), key=lambda n: (n[2:4], n))
    written = 0
    for name in names:
        path = os.path.join(SCENES, name + ".json")
        if os.path.exists(path) and not is_placeholder(path):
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
