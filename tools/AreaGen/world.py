#!/usr/bin/env python3
"""Drafted content/areas/Cave.tmj and the Village's six house interiors once.

The Cave lies beyond the Field's cave mouth: a way in from the south with an antechamber, a hall whose
doorways are kept by push blocks (one that only goes up, one that only slides sideways, one that only
goes down, and a loose one that goes every way), a lever room whose lever lays a bridge over a chasm
on the way to a gold alcove, and a treasure room. Each interior is one room with the door at the
bottom, walled in darkness so the camera has a full view. The committed maps are now the source and
are edited by hand in Tiled; this script is kept as the record of how they were drafted, not to be
run over the maps again.
"""
import json
from pathlib import Path

def prop(name, value, typ=None):
    if typ is None:
        typ = 'bool' if isinstance(value, bool) else 'int' if isinstance(value, int) else 'float' if isinstance(value, float) else 'string'
    return {'name': name, 'type': typ, 'value': value}
def obj(id, name, cls, x, y, w=0, h=0, props=(), visible=True):
    o = {'id': id, 'name': name, 'type': cls, 'x': float(x), 'y': float(y), 'width': w, 'height': h, 'rotation': 0, 'visible': visible}
    if w == 0 and h == 0: o['point'] = True
    if props: o['properties'] = sorted(list(props), key=lambda p: p['name'])
    return o
def fmt_obj(o, ind=4):
    """One object as Tiled writes it, at the indent of the maps' object layers."""
    pad = ' ' * ind
    lines = [pad + '{']
    items = [(k, v) for k, v in o.items()]
    for i, (k, v) in enumerate(items):
        comma = ',' if i < len(items) - 1 else ''
        if k == 'properties':
            lines.append(pad + ' "properties": [')
            for j, p in enumerate(v):
                lines.append(pad + '  {')
                lines.append(pad + '   "name": ' + json.dumps(p['name']) + ',')
                lines.append(pad + '   "type": ' + json.dumps(p['type']) + ',')
                lines.append(pad + '   "value": ' + json.dumps(p['value'], ensure_ascii=False))
                lines.append(pad + '  }' + (',' if j < len(v) - 1 else ''))
            lines.append(pad + ' ]' + comma)
        else:
            lines.append(pad + ' ' + json.dumps(k) + ': ' + json.dumps(v, ensure_ascii=False) + comma)
    lines.append(pad + '}')
    return '\n'.join(lines)
def fmt_map(W, H, layers, objects, nextobjectid):
    out = ['{', ' "type": "map",', ' "version": "1.10",', ' "tiledversion": "1.10.2",', ' "orientation": "orthogonal",',
           ' "renderorder": "right-down",', ' "infinite": false,', ' "compressionlevel": -1,',
           f' "width": {W},', f' "height": {H},', ' "tilewidth": 16,', ' "tileheight": 16,',
           f' "nextlayerid": {len(layers) + 2},', f' "nextobjectid": {nextobjectid},',
           ' "tilesets": [', '  {', '   "firstgid": 1,', '   "source": "../tilesets/village.tsj"', '  }', ' ],', ' "layers": [']
    for i, (name, data, sorting) in enumerate(layers):
        out += ['  {', f'   "id": {i + 1},', f'   "name": "{name}",', '   "type": "tilelayer",', '   "x": 0,', '   "y": 0,',
                f'   "width": {W},', f'   "height": {H},', '   "opacity": 1,', '   "visible": true,', '   "data": [']
        rows = [', '.join(str(g) for g in data[r * W:(r + 1) * W]) for r in range(H)]
        out += ['    ' + r + (',' if k < H - 1 else '') for k, r in enumerate(rows)]
        out += ['   ],', '   "properties": [', '    {', '     "name": "sortingLayer",', '     "type": "string",',
                f'     "value": "{sorting}"', '    }', '   ]', '  },']
    out += ['  {', f'   "id": {len(layers) + 1},', '   "name": "Objects",', '   "type": "objectgroup",', '   "draworder": "topdown",', '   "x": 0,', '   "y": 0,',
            '   "opacity": 1,', '   "visible": true,', '   "objects": [']
    out.append(',\n'.join(fmt_obj(o) for o in objects))
    out += ['   ]', '  }', ' ]', '}']
    return '\n'.join(out) + '\n'
BOOT = [prop('UIScreen', 'UIScreen'), prop('audioMan', 'AudioManager'), prop('battleMan', 'BattleManager'), prop('controllMan', 'ControlManager'),
        prop('directionalLight', 'DirectionalLight'), prop('gameMan', 'GameManager'), prop('player', 'Player')]

T = dict(void=32, stone_wall=45, inner_wall=46, stone_floor=10, wood_floor=9, door=101, wall=98, window=100, wall_l=97, wall_r=99,
         stone_path=8, rocks_small=30, rock=16)
ROOT = str(Path(__file__).resolve().parents[2] / 'content/areas') + '/'

def interior(name, door_name, floor, keeper=None, extra=()):
    W, H = 28, 16
    ground = [T['void']] * (W * H)
    deco = [0] * (W * H)
    x0, x1, y0, y1 = 8, 19, 2, 11   # walls at the border of this rectangle
    for y in range(y0, y1 + 1):
        for x in range(x0, x1 + 1):
            i = y * W + x
            if x in (x0, x1) or y == y1 or y == y0: ground[i] = T['inner_wall']
            elif y == y0 + 1: ground[i] = T['window'] if x in (x0 + 3, x1 - 3) else T['wall']
            else: ground[i] = T[floor]
    door_x = 13
    ground[y1 * W + door_x] = T['door']
    objects = []
    nid = [1]
    def add(*a, **k):
        o = obj(nid[0], *a, **k); nid[0] += 1; objects.append(o); return o
    entry_px = (door_x * 16 + 8, (y1 - 1) * 16 + 8)
    add('Main Objects', 'MainObjectsLoader', 8, 8, props=BOOT)
    add('Player Start', 'PlayerStart', *entry_px, props=[prop('facePlayerUp', True)])
    add('Light Source', '', entry_px[0], entry_px[1] - 64)
    add('Main Camera', 'MainCamera', *entry_px, props=[prop('CameraController.groundMap', 'Ground'), prop('CameraController.musicToPlay', 1)])
    entry = add('From Village', 'TeleportFrom', *entry_px, props=[prop('facePlayerUp', True), prop('teleportName', door_name)])
    add('To Village', 'Exit', door_x * 16 + 2, y1 * 16 + 4, 12, 12,
        props=[prop('entry', entry['id'], 'object'), prop('scene', 'Village'), prop('teleportName', door_name)])
    for e in extra: add(*e[0], **e[1])
    with open(ROOT + name + '.tmj', 'w') as f:
        f.write(fmt_map(W, H, [('Ground', ground, 'Ground'), ('Decoration', deco, 'Decoration')], objects, nid[0]))

interior('HannaHouse', 'Hanna House', 'wood_floor')
interior('BramHouse', 'Bram House', 'wood_floor')
interior('MiraHouse', 'Mira House', 'wood_floor')
interior('ElderHouse', 'Elder House', 'stone_floor')
interior('Inn', 'Inn Door', 'wood_floor')
interior('Shop', 'Shop Door', 'stone_floor')

# The Cave: entrance corridor from the south, an antechamber, the block hall with two gates, the lever
# room to the east, the gold alcove past the chasm to the north-west, the treasure room to the north.
W, H = 40, 30
grid = [[' '] * W for _ in range(H)]
def room(x0, y0, x1, y1):
    """Floor from (x0, y0) to (x1, y1) inclusive, walled round where nothing is yet."""
    for y in range(y0 - 1, min(y1 + 2, H)):
        for x in range(x0 - 1, x1 + 2):
            if grid[y][x] == ' ': grid[y][x] = '#'
    for y in range(y0, y1 + 1):
        for x in range(x0, x1 + 1): grid[y][x] = '.'
room(14, 2, 25, 6)     # treasure room
room(20, 7, 20, 8)     # its doorway (the side block stands in front of it)
room(8, 3, 12, 4)      # gold alcove
room(10, 5, 11, 8)     # the way down to the hall, across the chasm
room(8, 9, 30, 16)     # the block hall
room(31, 12, 31, 12)   # the lever room's doorway
room(32, 10, 36, 14)   # lever room
room(20, 17, 20, 17)   # the hall's south doorway (the gate block stands in it)
room(14, 18, 25, 23)   # antechamber
room(19, 24, 20, 29)   # the way in from the Field
CAVE = [''.join(r) for r in grid]

assert len(CAVE) == H and all(len(r) == W for r in CAVE), [len(r) for r in CAVE]
ground, deco = [], [0] * (W * H)
for y, row in enumerate(CAVE):
    for x, c in enumerate(row):
        ground.append({' ': T['void'], '#': T['stone_wall'], '.': T['stone_floor'], ',': T['stone_floor']}[c])
for (x, y) in []:
    if CAVE[y][x] == '.': deco[y * W + x] = T['rocks_small']
objects = []
nid = [1]
def add(*a, **k):
    o = obj(nid[0], *a, **k); nid[0] += 1; objects.append(o); return o
def px(tx, ty): return (tx * 16, ty * 16)
add('Main Objects', 'MainObjectsLoader', 8, 8, props=BOOT)
add('Player Start', 'PlayerStart', 320, 440, props=[prop('facePlayerUp', True)])
add('Light Source', '', 320, 400)
add('Main Camera', 'MainCamera', 320, 440, props=[prop('CameraController.groundMap', 'Ground'), prop('CameraController.musicToPlay', 3)])
add('Cave Darkness', 'CommonEvents', 336, 440, props=[prop('nightTime', True)])
entry = add('From Field', 'TeleportFrom', 320, 440, props=[prop('facePlayerUp', True), prop('teleportName', 'Cave Mouth')])
add('To Field', 'Exit', 304, 468, 32, 12, props=[prop('entry', entry['id'], 'object'), prop('scene', 'Field'), prop('teleportName', 'Cave Mouth')])
# gate 1: an up-only block in the antechamber's north doorway (tile 20, 17)
gate1 = add('Gate Block', 'PushBlock', 20 * 16 + 8, 17 * 16 + 8,
            props=[prop('moveDirection', 'up'), prop('waitTime', 0.2), prop('moveSpeed', 1.5), prop('SpriteRenderer.picture', 'objects/push_block_up')])
# gate 2: a sideways block in front of the treasure room's doorway (tile 20, 8)
gate2 = add('Side Block', 'PushBlock', 20 * 16 + 8, 9 * 16 + 8,
            props=[prop('moveDirection', 'left_right'), prop('waitTime', 0.2), prop('moveSpeed', 1.5), prop('SpriteRenderer.picture', 'objects/push_block_left_right')])
# the lever room's doorway (tile 31, 12) is kept by a block that only goes down
add('Drop Block', 'PushBlock', 30 * 16 + 8, 12 * 16 + 8,
    props=[prop('moveDirection', 'down'), prop('waitTime', 0.2), prop('moveSpeed', 1.5), prop('SpriteRenderer.picture', 'objects/push_block_down')])
# a loose block in the hall that goes every way, to try the blocks on
add('Loose Block', 'PushBlock', 12 * 16 + 8, 14 * 16 + 8,
    props=[prop('moveDirection', 'left_right_up_down'), prop('waitTime', 0.2), prop('moveSpeed', 1.5), prop('SpriteRenderer.picture', 'objects/push_block_left_right_up_down')])
solved = add('Blocks Solved', 'EventZone', 20 * 16 + 2, 7 * 16 + 2, 12, 12,
             props=[prop('eventToMark', 'Cave Blocks Solved'), prop('markComplete', True), prop('markOnEnter', True), prop('deactivateOnMarking', True)])
add('Gate Block Stays Pushed', 'EventObjectActivator', 328, 270, props=[prop('eventToCheck', 'Cave Blocks Solved'), prop('objectToActivate', gate1['id'], 'object'), prop('activeIfComplete', False)])
add('Side Block Stays Pushed', 'EventObjectActivator', 328, 150, props=[prop('eventToCheck', 'Cave Blocks Solved'), prop('objectToActivate', gate2['id'], 'object'), prop('activeIfComplete', False)])
add('Cave Cleared', 'QuestZone', 14 * 16, 2 * 16, 9 * 16, 4 * 16,
    props=[prop('questToMark', 'Cave Cleared'), prop('markComplete', True), prop('markOnEnter', True), prop('deactivateOnMarking', True)])
add('Cave Chest', 'Chest', 21 * 16 + 8, 3 * 16 + 8,
    props=[prop('chestID', 'Cave Chest'), prop('item', True), prop('addItem', '@GameManager/Items/Iron Sword')])
# the chasm on the way to the gold alcove, and the lever that lays the bridge
chasm = add('Chasm', 'Chasm', 10 * 16, 7 * 16, 32, 16)
bridge = add('Bridge', 'PlankBridge', 10 * 16, 7 * 16, 32, 16, visible=False)
lever_on = add('Lever Pulled', 'SpriteRenderer', 35 * 16 + 8, 11 * 16 + 8, visible=False,
               props=[prop('picture', 'objects/lever_on'), prop('sortingLayer', 'Objects')])
add('Lever', 'Lever', 35 * 16 + 8, 11 * 16 + 8,
    props=[prop('targetObject', bridge['id'], 'object'), prop('CompleteEvent.eventToMark', 'Bridge Switch')])
add('Bridge Stays', 'EventObjectActivator', 136, 120, props=[prop('eventToCheck', 'Bridge Switch'), prop('objectToActivate', bridge['id'], 'object'), prop('activeIfComplete', True)])
add('Chasm Bridged', 'EventObjectActivator', 168, 120, props=[prop('eventToCheck', 'Bridge Switch'), prop('objectToActivate', chasm['id'], 'object'), prop('activeIfComplete', False)])
add('Lever Stays Pulled', 'EventObjectActivator', 568, 168, props=[prop('eventToCheck', 'Bridge Switch'), prop('objectToActivate', lever_on['id'], 'object'), prop('activeIfComplete', True)])
add('Cave Gold Chest', 'Chest', 10 * 16, 3 * 16 + 8,
    props=[prop('chestID', 'Cave Gold Chest'), prop('gold', True), prop('addGoldAmount', 150)])
with open(ROOT + 'Cave.tmj', 'w') as f:
    f.write(fmt_map(W, H, [('Ground', ground, 'Ground'), ('Decoration', deco, 'Decoration')], objects, nid[0]))
