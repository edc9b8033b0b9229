#!/usr/bin/env python3
"""Drafted content/areas/Field.tmj once: the grassland west of the village, where battles start.

The map was laid out here (a forest edge all round with a gap on the east side toward the village, a
dirt path from that gap to a clearing, patches of tall grass that are encounter zones, and a narrow
ambush strip across the path). The committed Field.tmj is now the source and is edited by hand in
Tiled; this script is kept as the record of how it was drafted, not to be run over the map again.
"""
import json
import random
import re
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
TILE_TABLE = ROOT / "content/tilesets/village-tiles.md"
OUTPUT = ROOT / "content/areas/Field.tmj"

W, H = 48, 32
FIELD_MUSIC = 3              # the field track in the audio manager's bgm list
BATTLE_MUSIC = (7, 2, 4, 8)  # battle intro, battle loop, victory fanfare, victory loop


def tile_ids():
    ids = {}
    for line in TILE_TABLE.read_text().splitlines():
        m = re.match(r"\|\s*(\d+)\s*\|\s*([a-z0-9_]+)\s*\|", line)
        if m:
            ids[m.group(2)] = int(m.group(1))
    return ids


T = tile_ids()
rng = random.Random(11)
ground = [[T[rng.choice(["grass", "grass", "grass", "grass2", "grass3"])] for _ in range(W)] for _ in range(H)]
deco = [[None] * W for _ in range(H)]

PATH_ROWS = (15, 16)
path = {(x, y) for x in range(14, W) for y in range(PATH_ROWS[0], PATH_ROWS[1] + 1)}
path |= {(x, y) for x in range(10, 20) for y in range(11, 21)}       # the clearing
for x, y in path:
    ground[y][x] = T["path"]

# Tall grass where the encounter zones are: (left, top, right, bottom) in tiles, both ends included.
GRASS_PATCHES = [(22, 4, 37, 12), (22, 19, 39, 27), (3, 22, 12, 28)]
for x0, y0, x1, y1 in GRASS_PATCHES:
    for y in range(y0, y1 + 1):
        for x in range(x0, x1 + 1):
            if (x, y) not in path:
                ground[y][x] = T["tall_grass"]

# The forest edge: two rows of pines and trees, open on the east side where the path leaves.
for y in range(H):
    for x in range(W):
        edge = x < 2 or y < 2 or x >= W - 2 or y >= H - 2
        gap = x >= W - 2 and PATH_ROWS[0] - 1 <= y <= PATH_ROWS[1] + 1
        if edge and not gap:
            deco[y][x] = T["pine"] if (x + y) % 3 else T["tree_small"]

for _ in range(60):
    x, y = rng.randrange(3, W - 3), rng.randrange(3, H - 3)
    if (x, y) in path or ground[y][x] == T["tall_grass"]:
        continue
    deco[y][x] = T[rng.choice(["flowers_red", "flowers_white", "flowers_yellow", "rocks_small", "bush"])]


def prop(name, kind, value):
    return {"name": name, "type": kind, "value": value}


def strings(values):
    return [{"type": "string", "value": v} for v in values]


def encounter(enemies, xp, gold, items=(), equipment=()):
    return {"type": "class", "propertytype": "BattleType", "value": {
        "enemies": strings(enemies), "rewardXP": xp, "rewardGold": gold,
        "rewardItems": strings(items), "rewardEquipItems": strings(equipment)}}


def zone_properties(rates, battles, extra=(), background="battle/field"):
    intro, loop, victory, victory_loop = BATTLE_MUSIC
    return [
        prop("encounterRateEasy", "float", rates[0]),
        prop("encounterRateNormal", "float", rates[1]),
        prop("encounterRateHard", "float", rates[2]),
        prop("encounterRate", "float", rates[1]),
        prop("battleBG", "string", background),
        prop("battleMusicIntro", "int", intro),
        prop("battleMusic", "int", loop),
        prop("victoryMusicIntro", "int", victory),
        prop("victoryMusic", "int", victory_loop),
        {"name": "randomBattles", "type": "list", "value": battles},
        *extra,
    ]


def obj(oid, name, kind, x, y, properties=(), size=None):
    o = {"id": oid, "name": name, "type": kind, "x": x * 16, "y": y * 16, "width": 0, "height": 0,
         "rotation": 0, "visible": True}
    if size is None:
        o["point"] = True
    else:
        o["width"], o["height"] = size[0] * 16, size[1] * 16
    if properties:
        o["properties"] = list(properties)
    return o


meadow = [
    encounter(["Slime"], 12, 8),
    encounter(["Slime", "Slime"], 22, 14, ["Potion"]),
    encounter(["Bat", "", "Slime"], 24, 15),
    encounter(["Green Slime", "Bat"], 30, 20, ["Ether"]),
]
deep_grass = [
    encounter(["Green Slime", "Slime", "Bat"], 40, 26, ["Potion"]),
    encounter(["Shroom"], 28, 18, ["Power Seed"]),
    encounter(["Red Slime", "Bat"], 44, 30),
    encounter(["Shroom", "Green Slime", "Bat", "Slime"], 60, 40, ["Hi-Potion"], ["Iron Sword"]),
]
ambush = [encounter(["Green Slime", "Shroom"], 80, 60, ["Revival Herb"], ["Chain Mail"])]

start_x, start_y = W - 3.5, PATH_ROWS[0] + 1
objects = [
    obj(1, "Main Objects", "MainObjectsLoader", 0.5, 0.5, [
        prop("UIScreen", "string", "UIScreen"),
        prop("audioMan", "string", "AudioManager"),
        prop("battleMan", "string", "BattleManager"),
        prop("controllMan", "string", "ControlManager"),
        prop("directionalLight", "string", "DirectionalLight"),
        prop("gameMan", "string", "GameManager"),
        prop("player", "string", "Player"),
    ]),
    obj(2, "Player Start", "PlayerStart", start_x, start_y, [prop("facePlayerLeft", "bool", True)]),
    obj(3, "Light Source", "", start_x, start_y - 4),
    obj(4, "Main Camera", "MainCamera", start_x, start_y, [
        prop("CameraController.groundMap", "string", "Ground"),
        prop("CameraController.musicToPlay", "int", FIELD_MUSIC),
    ]),
    obj(5, "North Meadow", "BattleZone", 22, 4, zone_properties((9, 6, 4), meadow), size=(16, 9)),
    obj(6, "South Meadow", "BattleZone", 22, 19, zone_properties((9, 6, 4), meadow), size=(18, 9)),
    obj(7, "Deep Grass", "BattleZone", 3, 22, zone_properties((7, 5, 3), deep_grass, background="battle/field_dusk"), size=(10, 7)),
    obj(8, "Ambush", "BattleZone", 20, PATH_ROWS[0] - 1, zone_properties((1, 1, 1), ambush, [
        prop("activateOnEnter", "bool", True),
        prop("singleBattle", "bool", True),
        prop("noRetreat", "bool", True),
        prop("completeQuest", "bool", True),
        prop("QuestToComplete", "string", "Field Ambush"),
    ]), size=(1, 4)),
    obj(9, "Ambush Cleared", "QuestObjectActivator", 20.5, PATH_ROWS[0] - 2, [
        {"name": "objectToActivate", "type": "object", "value": 8},
        prop("questToCheck", "string", "Field Ambush"),
        prop("activeIfComplete", "bool", False),
    ]),
]


def layer(lid, name, cells, sorting):
    data = [0 if cells[y][x] is None else cells[y][x] + 1 for y in range(H) for x in range(W)]
    return {"id": lid, "name": name, "type": "tilelayer", "x": 0, "y": 0, "width": W, "height": H,
            "opacity": 1, "visible": True, "data": data,
            "properties": [prop("sortingLayer", "string", sorting)]}


tmj = {
    "type": "map", "version": "1.10", "tiledversion": "1.10.2", "orientation": "orthogonal",
    "renderorder": "right-down", "infinite": False, "compressionlevel": -1,
    "width": W, "height": H, "tilewidth": 16, "tileheight": 16,
    "nextlayerid": 4, "nextobjectid": len(objects) + 1,
    "tilesets": [{"firstgid": 1, "source": "../tilesets/village.tsj"}],
    "layers": [
        layer(1, "Ground", ground, "Ground"),
        layer(2, "Decoration", deco, "Decoration"),
        {"id": 3, "name": "Objects", "type": "objectgroup", "draworder": "topdown", "x": 0, "y": 0,
         "opacity": 1, "visible": True, "objects": objects},
    ],
}

# Compact rows: one map row per line keeps the file readable and its diffs small.
rows_of = {}
for lay in tmj["layers"]:
    if "data" in lay:
        key = f"@rows:{lay['id']}@"
        rows_of[key] = [", ".join(str(v) for v in lay["data"][r * W:(r + 1) * W]) for r in range(H)]
        lay["data"] = key
text = json.dumps(tmj, indent=1)
for key, rows in rows_of.items():
    text = text.replace(json.dumps(key), "[\n" + ",\n".join("    " + r for r in rows) + "\n   ]")
OUTPUT.parent.mkdir(parents=True, exist_ok=True)
OUTPUT.write_text(text + "\n")
json.loads(OUTPUT.read_text())
print(f"wrote {OUTPUT.relative_to(ROOT)}: {W} x {H} tiles")
