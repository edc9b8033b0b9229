#!/usr/bin/env python3
"""Drafts the front-end areas once: content/areas/Title.tmj, Loading.tmj and Credits.tmj.

Title is a small meadow with a pond under the title screen; the hero of a new game stands where the
Village's own start is, so that place lies inside the meadow. Loading and Credits are screens: no
tiles, only the bootstrap, a camera and their canvas. Tile ids come from
content/tilesets/village-tiles.md by name. The committed maps are the source once drafted: edit them
in Tiled, and run this only to draft them again from nothing (it refuses to overwrite a map).
"""
import json
import random
import re
import sys
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
TILE_TABLE = ROOT / "content/tilesets/village-tiles.md"
AREAS = ROOT / "content/areas"
TITLE_MUSIC = 0


def tile_ids():
    ids = {}
    for line in TILE_TABLE.read_text().splitlines():
        m = re.match(r"\|\s*(\d+)\s*\|\s*([a-z0-9_]+)\s*\|", line)
        if m:
            ids[m.group(2)] = int(m.group(1))
    return ids


T = tile_ids()


def prop(name, kind, value):
    return {"name": name, "type": kind, "value": value}


def obj(oid, name, cls, x, y, props=None):
    """A point object at tile coordinates (x, y) (fractions allowed), top-left origin as Tiled has it."""
    o = {"id": oid, "name": name, "type": cls, "x": x * 16, "y": y * 16, "width": 0, "height": 0,
         "rotation": 0, "visible": True, "point": True}
    if props:
        o["properties"] = props
    return o


def bootstrap(oid):
    return obj(oid, "Main Objects", "MainObjectsLoader", 0.5, 0.5, [
        prop("UIScreen", "string", "UIScreen"), prop("audioMan", "string", "AudioManager"),
        prop("battleMan", "string", "BattleManager"), prop("controllMan", "string", "ControlManager"),
        prop("directionalLight", "string", "DirectionalLight"), prop("gameMan", "string", "GameManager"),
        prop("player", "string", "Player"),
    ])


def meadow(w, h, rng):
    ground = [[rng.choice([T["grass"]] * 6 + [T["grass2"], T["grass3"]]) for _ in range(w)] for _ in range(h)]
    deco = [[None] * w for _ in range(h)]
    for _ in range(w * h // 14):
        x, y = rng.randrange(w), rng.randrange(h)
        ground[y][x] = rng.choice([T["flowers_red"], T["flowers_white"], T["flowers_yellow"], T["tall_grass"]])
    # a ring of trees (2 x 2) around the edge
    for x in range(0, w - 1, 2):
        for y in (0, h - 2):
            plant_tree(deco, x, y)
    for y in range(2, h - 2, 2):
        for x in (0, w - 2):
            plant_tree(deco, x, y)
    # a pond in the north-east
    pond = {(x, y) for x in range(34, 42) for y in range(6, 11)}
    for (x, y) in pond:
        n = lambda dx, dy: (x + dx, y + dy) in pond
        name = "water"
        if not n(0, -1) and not n(-1, 0): name = "water_tl"
        elif not n(0, -1) and not n(1, 0): name = "water_tr"
        elif not n(0, 1) and not n(-1, 0): name = "water_bl"
        elif not n(0, 1) and not n(1, 0): name = "water_br"
        elif not n(0, -1): name = "water_t"
        elif not n(0, 1): name = "water_b"
        elif not n(-1, 0): name = "water_l"
        elif not n(1, 0): name = "water_r"
        ground[y][x] = T[name]
    for (x, y) in [(8, 6), (12, 24), (20, 8), (40, 24), (16, 16), (36, 16)]:
        plant_tree(deco, x, y)
    for (x, y) in [(24, 12), (10, 19), (43, 13), (30, 26)]:
        deco[y][x] = T["bush"]
    return ground, deco


def plant_tree(deco, x, y):
    deco[y][x], deco[y][x + 1] = T["tree_tl"], T["tree_tr"]
    deco[y + 1][x], deco[y + 1][x + 1] = T["tree_bl"], T["tree_br"]


def layer(lid, name, cells, w, h, sorting):
    data = [0 if cells[y][x] is None else cells[y][x] + 1 for y in range(h) for x in range(w)]
    return {"id": lid, "name": name, "type": "tilelayer", "x": 0, "y": 0, "width": w, "height": h,
            "opacity": 1, "visible": True, "data": data, "properties": [prop("sortingLayer", "string", sorting)]}


def write(name, w, h, tile_layers, objects):
    out = AREAS / f"{name}.tmj"
    if out.exists():
        sys.exit(f"{out.relative_to(ROOT)} exists: it is the hand-edited source now")
    layers = [layer(i + 1, n, cells, w, h, n) for i, (n, cells) in enumerate(tile_layers)]
    layers.append({"id": len(layers) + 1, "name": "Objects", "type": "objectgroup", "draworder": "topdown",
                   "x": 0, "y": 0, "opacity": 1, "visible": True, "objects": objects})
    tmj = {"type": "map", "version": "1.10", "tiledversion": "1.10.2", "orientation": "orthogonal",
           "renderorder": "right-down", "infinite": False, "compressionlevel": -1,
           "width": w, "height": h, "tilewidth": 16, "tileheight": 16,
           "nextlayerid": len(layers) + 1, "nextobjectid": max(o["id"] for o in objects) + 1,
           "tilesets": [{"firstgid": 1, "source": "../tilesets/village.tsj"}], "layers": layers}
    rows_of = {}
    for lay in tmj["layers"]:
        if "data" in lay:
            key = f"@rows:{lay['id']}@"
            rows_of[key] = [", ".join(str(v) for v in lay["data"][r * w:(r + 1) * w]) for r in range(h)]
            lay["data"] = key
    text = json.dumps(tmj, indent=1)
    for key, rows in rows_of.items():
        text = text.replace(json.dumps(key), "[\n" + ",\n".join("    " + r for r in rows) + "\n   ]")
    out.write_text(text + "\n")
    json.loads(out.read_text())
    print(f"wrote {out.relative_to(ROOT)}: {w} x {h} tiles")


def title():
    w, h = 48, 32
    ground, deco = meadow(w, h, random.Random(11))
    # the Village's start (29.5, 21.5 in tiles) is kept clear: a new game's hero arrives there
    for y in range(20, 24):
        for x in range(28, 32):
            deco[y][x] = None
    write("Title", w, h, [("Ground", ground), ("Decoration", deco)], [
        bootstrap(1),
        obj(2, "Player Start", "PlayerStart", 29.5, 21.5, [prop("facePlayerDown", "bool", True)]),
        obj(3, "Light Source", "", 29.5, 17.5),
        obj(4, "Main Camera", "MainCamera", 29.5, 21.5, [
            prop("CameraController.groundMap", "string", "Ground"),
            prop("CameraController.musicToPlay", "int", TITLE_MUSIC)]),
        obj(5, "Title Screen", "TitleCanvas", 0.5, 0.5),
    ])


def screen(name, canvas, extra):
    empty = [[None]]
    write(name, 1, 1, [("Ground", empty)], [
        bootstrap(1),
        obj(2, "Camera", "Camera", 0.5, 0.5),
        obj(3, canvas, canvas, 0.5, 0.5),
    ] + extra)


if __name__ == "__main__":
    title()
    screen("Loading", "LoadingCanvas", [obj(4, "Loading", "LoadingScene", 0.5, 0.5, [prop("waitToLoad", "float", 1.5)])])
    screen("Credits", "CreditsCanvas", [])
