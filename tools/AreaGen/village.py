#!/usr/bin/env python3
"""Builds content/areas/Village.tmj: the village a new game starts in.

The map is laid out here in code (roads, a square, houses, a garden, a river with a pond, a forest
edge) and the path and water tiles are fitted to their neighbours automatically. Tile ids come from
content/tilesets/village-tiles.md by name, so the map follows the tile set when the sheet changes.
Run from anywhere: python3 tools/AreaGen/village.py. The output is the same on every run; open it
in Tiled to refine it by hand (and keep this script in step, or stop using it).
"""
import json
import random
import re
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
TILE_TABLE = ROOT / "content/tilesets/village-tiles.md"
OUTPUT = ROOT / "content/areas/Village.tmj"

W, H = 60, 40
VILLAGE_MUSIC = 1  # the village track's number in the audio manager's bgm list


def tile_ids():
    ids = {}
    for line in TILE_TABLE.read_text().splitlines():
        m = re.match(r"\|\s*(\d+)\s*\|\s*([a-z0-9_]+)\s*\|", line)
        if m:
            ids[m.group(2)] = int(m.group(1))
    return ids


T = tile_ids()
rng = random.Random(7)
ground = [[None] * W for _ in range(H)]
deco = [[None] * W for _ in range(H)]


def rect(x0, y0, x1, y1):
    """Cells of the rectangle with corners (x0, y0) and (x1, y1), both included."""
    return {(x, y) for x in range(x0, x1 + 1) for y in range(y0, y1 + 1)}


def inside(x, y):
    return 0 <= x < W and 0 <= y < H


# --- Where things are -------------------------------------------------------------------------

ROAD_ROWS = (20, 22)            # the east-west road
ROAD_COLS = (28, 30)            # the north-south road
RIVER_COLS = (44, 46)
path = set()
path |= rect(3, ROAD_ROWS[0], W - 1, ROAD_ROWS[1])          # runs off the east edge
path |= rect(ROAD_COLS[0], 10, ROAD_COLS[1], H - 1)          # runs off the south edge
path |= rect(25, 18, 33, 24)                                 # the square
path |= rect(5, 33, 39, 34)                                  # the southern lane
water = rect(RIVER_COLS[0], 0, RIVER_COLS[1], 27) | rect(40, 26, 52, 33) | rect(41, 25, 51, 34)
bridge = rect(RIVER_COLS[0], ROAD_ROWS[0], RIVER_COLS[1], ROAD_ROWS[1])
path -= water
path_like = path | bridge

houses = [
    # (left, top, width, roof colour, door column, chimney column or None)
    (8, 9, 6, "red", 10, 12),
    (17, 8, 7, "blue", 20, 18),
    (33, 9, 6, "red", 35, 37),
    (6, 27, 6, "blue", 8, None),
    (16, 28, 8, "red", 19, 22),
    (33, 28, 5, "blue", 35, 34),
]


def autotile(mask, names, cell, outside_counts=True):
    """The edge, corner or inner-corner tile of a cell of a region, from which neighbours belong to it."""
    x, y = cell

    def has(dx, dy):
        nx, ny = x + dx, y + dy
        return (nx, ny) in mask if inside(nx, ny) else outside_counts

    n, s, w, e = has(0, -1), has(0, 1), has(-1, 0), has(1, 0)
    if not n and not w: return names["tl"]
    if not n and not e: return names["tr"]
    if not s and not w: return names["bl"]
    if not s and not e: return names["br"]
    if not n: return names["t"]
    if not s: return names["b"]
    if not w: return names["l"]
    if not e: return names["r"]
    if not has(-1, -1): return names["in_tl"]
    if not has(1, -1): return names["in_tr"]
    if not has(-1, 1): return names["in_bl"]
    if not has(1, 1): return names["in_br"]
    return names["c"]


def frame(prefix):
    keys = ["tl", "t", "tr", "l", "r", "bl", "b", "br", "in_tl", "in_tr", "in_bl", "in_br"]
    names = {k: T[f"{prefix}_{k}"] for k in keys}
    names["c"] = T[prefix]
    return names


# --- Ground: grass, roads, water --------------------------------------------------------------

for y in range(H):
    for x in range(W):
        roll = rng.random()
        ground[y][x] = T["grass"] if roll < 0.72 else T["grass2"] if roll < 0.86 else T["grass3"]

PATH, WATER = frame("path"), frame("water")
for cell in path:
    ground[cell[1]][cell[0]] = autotile(path_like, PATH, cell)
for cell in water:
    ground[cell[1]][cell[0]] = autotile(water, WATER, cell)
# the bridge is one deck: railings along its top and bottom rows, posts at its corners
for x, y in bridge:
    row = "t" if y == ROAD_ROWS[0] else "b" if y == ROAD_ROWS[1] else "m"
    end = "l" if x == RIVER_COLS[0] else "r" if x == RIVER_COLS[1] else ""
    ground[y][x] = T[f"bridge_{row}{end}" if row != "m" else "bridge_m"]


stones = set()


def free(x, y):
    """Grass with nothing standing on it."""
    return (inside(x, y) and (x, y) not in path_like and (x, y) not in water and (x, y) not in stones
            and deco[y][x] is None)


# --- Houses, door paths, garden, fences -------------------------------------------------------

def house(left, top, width, colour, door, chimney):
    prefix = "roof" if colour == "red" else "blue_roof"
    right = left + width - 1
    for x in range(left, right + 1):
        edge = "tl" if x == left else "tr" if x == right else "t"
        deco[top][x] = T[f"{prefix}_{edge}"]
        edge = "bl" if x == left else "br" if x == right else "b"
        deco[top + 1][x] = T[f"{prefix}_{edge}"]
        wall = "wall_l" if x == left else "wall_r" if x == right else "wall"
        deco[top + 2][x] = T[wall]
    if chimney is not None:
        deco[top][chimney] = T["chimney" if colour == "red" else "blue_chimney"]
    for x in range(left + 1, right):
        if abs(x - door) >= 2:
            deco[top + 2][x] = T["window"]
    deco[top + 2][door] = T["door"]
    # stepping stones from the door to the nearest road or lane below it
    y = top + 3
    while inside(door, y) and (door, y) not in path_like and (door, y) not in water:
        ground[y][door] = T["stone_path"]
        stones.add((door, y))
        y += 1
    return rect(left - 1, top - 1, right + 1, top + 3)


house_space = set()
for h in houses:
    house_space |= house(*h)


def fence_box(x0, y0, x1, y1, gate):
    """A fenced pen with a two-tile gate in its bottom side starting at column gate."""
    deco[y0][x0], deco[y0][x1] = T["fence_tl"], T["fence_tr"]
    deco[y1][x0], deco[y1][x1] = T["fence_bl"], T["fence_br"]
    for x in range(x0 + 1, x1):
        deco[y0][x] = T["fence_h"]
        deco[y1][x] = T["fence_h"]
    for y in range(y0 + 1, y1):
        deco[y][x0] = deco[y][x1] = T["fence_v"]
    deco[y1][gate] = deco[y1][gate + 1] = None
    deco[y1][gate - 1] = T["fence_end_r"]
    deco[y1][gate + 2] = T["fence_end_l"]
    for y in range(y0 + 1, y1):
        for x in range(x0 + 1, x1):
            ground[y][x] = rng.choice([T["tall_grass"], T["tall_grass"], T["flowers_yellow"], T["grass2"]])


def fence_line(x0, x1, y):
    deco[y][x0] = T["fence_end_l"]
    deco[y][x1] = T["fence_end_r"]
    for x in range(x0 + 1, x1):
        deco[y][x] = T["fence_h"]


fence_box(36, 13, 42, 18, gate=38)
for x in (38, 39):
    ground[19][x] = T["stone_path"]
    stones.add((x, 19))
fence_line(9, 15, 24)
fence_line(40, 43, 24)
house_space |= rect(35, 12, 43, 19) | rect(8, 23, 16, 25)

# --- The square's furniture -------------------------------------------------------------------

deco[17][26] = T["sign"]
for x, y in [(24, 17), (25, 17), (24, 18), (34, 17), (33, 17), (34, 18), (24, 24), (24, 25), (25, 25),
             (34, 24), (34, 25), (33, 25), (23, 17), (35, 25)]:
    if free(x, y):
        ground[y][x] = rng.choice([T["flowers_red"], T["flowers_white"], T["flowers_yellow"]])

# --- The forest edge --------------------------------------------------------------------------

def big_tree(x, y):
    cells = [(x, y), (x + 1, y), (x, y + 1), (x + 1, y + 1)]
    if not all(free(cx, cy) for cx, cy in cells):
        return False
    deco[y][x], deco[y][x + 1] = T["tree_tl"], T["tree_tr"]
    deco[y + 1][x], deco[y + 1][x + 1] = T["tree_bl"], T["tree_br"]
    return True


def small_plant(x, y):
    if free(x, y):
        deco[y][x] = rng.choice([T["pine"], T["pine"], T["tree_small"], T["bush"]])


for y in (0, H - 2):
    for x in range(0, W, 2):
        if not big_tree(x, y):
            small_plant(x, y); small_plant(x + 1, y); small_plant(x, y + 1); small_plant(x + 1, y + 1)
for x in (0, W - 2):
    for y in range(2, H - 2, 2):
        if not big_tree(x, y):
            small_plant(x, y); small_plant(x + 1, y); small_plant(x, y + 1); small_plant(x + 1, y + 1)

# a ragged inner edge and a few groves
for _ in range(70):
    side = rng.choice("nswe")
    if side == "n": x, y = rng.randrange(2, W - 3), 2
    elif side == "s": x, y = rng.randrange(2, W - 3), H - 4
    elif side == "w": x, y = 2, rng.randrange(2, H - 3)
    else: x, y = W - 4, rng.randrange(2, H - 3)
    if rng.random() < 0.5:
        big_tree(x, y)
    else:
        small_plant(x, y)

for gx, gy in [(4, 4), (13, 3), (50, 8), (52, 14), (55, 28), (4, 14), (12, 36), (48, 36)]:
    for _ in range(4):
        x, y = gx + rng.randrange(-2, 3), gy + rng.randrange(-2, 3)
        if any((cx, cy) in house_space for cx in (x, x + 1) for cy in (y, y + 1)):
            continue
        if not big_tree(x, y):
            small_plant(x, y)

# loose details: bushes, rocks, stumps, flowers, keeping clear of doors and roads
for _ in range(90):
    x, y = rng.randrange(2, W - 2), rng.randrange(2, H - 2)
    if not free(x, y) or (x, y) in house_space:
        continue
    near_road = any((x + dx, y + dy) in path_like for dx in (-1, 0, 1) for dy in (-1, 0, 1))
    roll = rng.random()
    if roll < 0.55:
        ground[y][x] = rng.choice([T["flowers_red"], T["flowers_white"], T["flowers_yellow"], T["tall_grass"]])
    elif not near_road:
        deco[y][x] = rng.choice([T["bush"], T["rock"], T["stump"], T["tree_small"], T["rocks_small"]])

# stones along the pond
for x, y in [(39, 27), (53, 30), (47, 35), (42, 35)]:
    if free(x, y):
        deco[y][x] = T["rocks_small"]

# --- Objects ----------------------------------------------------------------------------------

def prop(name, kind, value):
    return {"name": name, "type": kind, "value": value}


def obj(oid, name, kind, x, y, properties=(), point=True):
    o = {"id": oid, "name": name, "type": kind, "x": x * 16, "y": y * 16, "width": 0, "height": 0,
         "rotation": 0, "visible": True}
    if point:
        o["point"] = True
    if properties:
        o["properties"] = list(properties)
    return o


start_x, start_y = ROAD_COLS[0] + 1.5, ROAD_ROWS[0] + 1.5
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
    obj(2, "Player Start", "PlayerStart", start_x, start_y, [prop("facePlayerDown", "bool", True)]),
    obj(3, "Light Source", "", start_x, start_y - 4),
    obj(4, "Main Camera", "MainCamera", start_x, start_y, [
        prop("CameraController.groundMap", "string", "Ground"),
        prop("CameraController.musicToPlay", "int", VILLAGE_MUSIC),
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
