#!/usr/bin/env python3
"""Writes content/boxes/test_room.tmj, the first test room: a 40 x 40 box with floor, walls,
ceiling, steps and platforms a character can jump (at most 2 tiles up per jump), a pit, back wall
tiles over all open space, a few decorations, an entry, an exit, a torch, a checkpoint, a chest
point, an orb of each element, a brazier, a watching eye and a knife target that opens a barrier.
Tile numbers are those of content/boxes/tilesets/dungeon.tsj (gid = tile id + 1).

Run from the repository root, then open and save it once in the map editor (or export it with
`QT_QPA_PLATFORM=offscreen tiled --export-map json content/boxes/test_room.tmj content/boxes/test_room.tmj`)
so the committed file is the editor's own output."""
import json

W = H = 40
T = {name: i for i, name in enumerate("""GroundTopLeft GroundTop GroundTopRight PillarTop GroundTopMoss
GroundTopCracked InnerTopLeft InnerTopRight WallLeft Inner WallRight PillarMid InnerCracked InnerDeep
InnerBottomLeft InnerBottomRight CeilingLeft Ceiling CeilingRight PillarBottom CeilingDrip FloorTiles
FloorWood Block LedgeLeft LedgeMid LedgeRight PlatformLeft PlatformMid PlatformRight PlatformStone
PlatformSingle BackWall BackWallAlt BackWallCracked BackWallMoss BackWindow BackPillar BackDark
BackArch BackShadowTop BackShadowBottom BackShadowLeft BackShadowRight BackShadowTopLeft
BackShadowTopRight BackShadowBottomLeft BackShadowBottomRight ChainTop ChainMid ChainEnd Crack
CrackLarge MossHanging GrassTuft Cobweb Bones Skull BannerTop BannerBottom Grate Stalactite
CobwebRight Rubble""".split())}

# solid[y][x], y = 0 is the bottom row
solid = [[False] * W for _ in range(H)]
def fill(x0, x1, y0, y1):
    for y in range(y0, y1 + 1):
        for x in range(x0, x1 + 1):
            solid[y][x] = True

fill(0, 39, 0, 2)      # floor, 3 thick: walking surface at y = 3
fill(0, 1, 0, 39)      # left wall
fill(38, 39, 0, 39)    # right wall
fill(0, 39, 37, 39)    # ceiling
for x in range(15, 18):  # a pit two tiles deep in the floor
    solid[1][x] = solid[2][x] = False
fill(8, 11, 3, 4)      # a two-tile step: top at 5
fill(14, 18, 6, 6)     # ledge, top 7 (2 above the step)
fill(21, 25, 8, 8)     # ledge, top 9, after a 2-tile gap
fill(28, 32, 10, 10)   # ledge, top 11
fill(33, 37, 12, 12)   # ledge on the right wall, top 13
fill(24, 29, 14, 14)   # ledge back to the left, top 15, after a 3-tile gap
fill(16, 20, 16, 16)   # ledge, top 17, after a 3-tile gap
fill(2, 12, 18, 18)    # high ledge on the left wall, top 19, after a 3-tile gap

def at(x, y):
    return 0 <= x < W and 0 <= y < H and solid[y][x]

def ground_tile(x, y):
    up, down, left, right = at(x, y + 1), at(x, y - 1), at(x - 1, y), at(x + 1, y)
    if not up and not down:
        return T["LedgeLeft"] if not left else T["LedgeRight"] if not right else T["LedgeMid"]
    if not up:
        if not left: return T["GroundTopLeft"]
        if not right: return T["GroundTopRight"]
        return T["GroundTopMoss"] if (x * 7 + y) % 9 == 0 else T["GroundTop"]
    if not down:
        return T["CeilingDrip"] if (x * 5) % 11 == 0 else T["Ceiling"]
    if not left: return T["WallLeft"]
    if not right: return T["WallRight"]
    if not (at(x - 1, y - 1) and at(x + 1, y - 1) and at(x - 1, y + 1) and at(x + 1, y + 1)):
        return T["Inner"]
    return T["InnerDeep"] if (x + y) % 5 else T["InnerCracked"]

def back_tile(x, y):
    if 2 <= x <= 37 and 3 <= y <= 36 and (x, y) in {(19, 26), (20, 26), (29, 28)}:
        return T["BackWindow"]
    if x % 8 == 6:
        return T["BackPillar"]
    return [T["BackWall"], T["BackWallAlt"], T["BackWall"], T["BackWallCracked"], T["BackWall"], T["BackWallMoss"]][(x * 3 + y * 5) % 6]

decor = {}
def put(name, x, y):
    if not at(x, y):
        decor[(x, y)] = T[name]
for x in (6, 20, 31):  # chains hanging from the ceiling
    put("ChainTop", x, 36); put("ChainMid", x, 35); put("ChainEnd", x, 34)
put("Cobweb", 2, 36); put("CobwebRight", 37, 36)
put("Bones", 13, 3); put("Skull", 26, 3); put("Rubble", 34, 3); put("GrassTuft", 5, 3)
put("BannerTop", 24, 30); put("BannerBottom", 24, 29)
put("Stalactite", 10, 36); put("Stalactite", 27, 36)

def layer_data(cell):
    # the editor's rows run down from the top
    return [cell(x, H - 1 - row) for row in range(H) for x in range(W)]

ground = layer_data(lambda x, y: ground_tile(x, y) + 1 if at(x, y) else 0)
back = layer_data(lambda x, y: 0 if at(x, y) or not (1 < x < 38 and 2 < y < 37) and not (15 <= x <= 17 and y >= 1) else back_tile(x, y) + 1)
deco = layer_data(lambda x, y: decor.get((x, y), -1) + 1)

PX = 16
def px_rect(x0, y0, w, h):
    """A rectangle from cell (x0, y0) (bottom-left, y up) spanning w x h tiles, in editor pixels."""
    return {"x": x0 * PX, "y": (H - (y0 + h)) * PX, "width": w * PX, "height": h * PX}
def px_point(x, y):
    return {"x": x * PX, "y": (H - y) * PX, "point": True, "width": 0, "height": 0}
def obj(oid, cls, name, shape, props=()):
    o = {"id": oid, "name": name, "type": cls, "rotation": 0, "visible": True}
    o.update(shape)
    if props:
        o["properties"] = [dict(name=n, type=t, value=v) for n, t, v in props]
    return o

objects = [
    obj(1, "LevelEnter", "Enter", px_rect(2, 3, 2, 3), [("exitPoint", "object", 2)]),
    obj(2, "", "EnterPoint", px_point(4.5, 3)),
    obj(3, "LevelExit", "Exit", px_rect(36, 3, 2, 3), [("exitPoint", "object", 4)]),
    obj(4, "", "ExitPoint", px_point(35.5, 3)),
    obj(5, "Torch", "", px_point(12.5, 8)),
    obj(6, "Checkpoint", "", px_point(6.5, 3)),
    obj(7, "GeneratorPoint", "Chest", px_point(5.5, 19), [("pointType", "string", "Chest")]),
    obj(8, "Torch", "", px_point(30.5, 14)),
    # one orb of each element to pick up on the way to the exit
    obj(9, "OrbItemFire", "", px_point(22.5, 3.8)),
    obj(10, "OrbItemWater", "", px_point(24, 3.8)),
    obj(11, "OrbItemStorm", "", px_point(25.5, 3.8)),
    obj(12, "OrbItemEarth", "", px_point(27, 3.8)),
    obj(13, "OrbItemKing", "", px_point(28.5, 3.8)),
    # a brazier a fire knife lights, a watching eye, and a knife target that opens the way to the exit
    obj(14, "FireBrazier", "", px_point(31, 3.75)),
    obj(15, "CharacterSeeker", "", px_point(14.5, 9)),
    obj(16, "Barrier", "Barrier", px_point(34.5, 4)),
    obj(17, "KnifeTarget", "Target", px_point(33, 3.7), [("knifeEvent", "string", "16:SetActive(false)")]),
]

def tile_layer(lid, name, data):
    return {"id": lid, "name": name, "type": "tilelayer", "x": 0, "y": 0, "width": W, "height": H,
            "opacity": 1, "visible": True, "data": data}

room = {
    "type": "map", "version": "1.8", "tiledversion": "1.8.2", "orientation": "orthogonal",
    "renderorder": "right-down", "infinite": False, "width": W, "height": H,
    "tilewidth": PX, "tileheight": PX, "nextlayerid": 5, "nextobjectid": 18, "compressionlevel": -1,
    "properties": [
        dict(name="endlessWorld", type="string", value="DungeonWorld"),
        dict(name="isCampaignLevel", type="bool", value=False),
        dict(name="levelBoxID", type="int", value=0),
        dict(name="boxSize", type="int", value=20),
        dict(name="enterShadow", type="object", value=1),
        dict(name="exitShadow", type="object", value=3),
    ],
    "tilesets": [{"firstgid": 1, "source": "tilesets/dungeon.tsj"}],
    "layers": [
        tile_layer(1, "TileBack", back),
        tile_layer(2, "Ground", ground),
        tile_layer(3, "Decoration", deco),
        {"id": 4, "name": "Objects", "type": "objectgroup", "draworder": "topdown", "x": 0, "y": 0,
         "opacity": 1, "visible": True, "objects": objects},
    ],
}
with open("content/boxes/test_room.tmj", "w") as f:
    json.dump(room, f, indent=1)
    f.write("\n")

for row in range(H):  # a picture for the eye
    y = H - 1 - row
    print("".join("#" if at(x, y) else "." for x in range(W)))
