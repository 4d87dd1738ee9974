#!/usr/bin/env python3
"""Writes content/boxes/showcase_room.tmj: a long, flat hall (56 x 20, the floor 8 deep) that holds one of each usable
and breakable object and every item, in the order a player tries them walking right: a chest, a
treasure, the merchant, the heart well, a brazier, an urn, the golden key and the locked chest, the
spells statue, the Stone of Life, a valve, a lever that opens a barrier, urns, a torch and the
potion, gold and the remaining treasures. A campaign box, so levels never draw it at random.
Tile numbers are those of content/boxes/tilesets/dungeon.tsj (gid = tile id + 1).

Run from the repository root, then export it once with
`QT_QPA_PLATFORM=offscreen tiled --export-map json content/boxes/showcase_room.tmj content/boxes/showcase_room.tmj`."""
import json

W, H = 56, 20
FLOOR = 8  # the walking surface, over deep rock so the view never shows below the map
T = {"GroundTopLeft": 0, "GroundTop": 1, "GroundTopRight": 2, "GroundTopMoss": 4, "WallLeft": 8, "Inner": 9,
     "WallRight": 10, "InnerDeep": 13, "Ceiling": 17, "CeilingDrip": 20, "BackWall": 32, "BackWallAlt": 33,
     "BackWallCracked": 34, "BackWallMoss": 35, "BackPillar": 37, "ChainTop": 48, "ChainMid": 49, "ChainEnd": 50,
     "Cobweb": 55, "Bones": 56, "Skull": 57, "BannerTop": 58, "BannerBottom": 59, "CobwebRight": 62, "Rubble": 63}

solid = [[False] * W for _ in range(H)]
def fill(x0, x1, y0, y1):
    for y in range(y0, y1 + 1):
        for x in range(x0, x1 + 1):
            solid[y][x] = True
fill(0, W - 1, 0, FLOOR - 1)
fill(0, 1, 0, H - 1)
fill(W - 2, W - 1, 0, H - 1)
fill(0, W - 1, H - 2, H - 1)

def at(x, y):
    return 0 <= x < W and 0 <= y < H and solid[y][x]

def ground_tile(x, y):
    up, down, left, right = at(x, y + 1), at(x, y - 1), at(x - 1, y), at(x + 1, y)
    if not up:
        return T["GroundTopMoss"] if (x * 7) % 9 == 0 else T["GroundTop"]
    if not down:
        return T["CeilingDrip"] if (x * 5) % 11 == 0 else T["Ceiling"]
    if not left: return T["WallLeft"]
    if not right: return T["WallRight"]
    return T["InnerDeep"] if (x + y) % 5 else T["Inner"]

def back_tile(x, y):
    if x % 8 == 6:
        return T["BackPillar"]
    return [T["BackWall"], T["BackWallAlt"], T["BackWall"], T["BackWallCracked"], T["BackWall"], T["BackWallMoss"]][(x * 3 + y * 5) % 6]

decor = {}
for x in (10, 29, 47):
    decor[(x, H - 3)] = T["ChainTop"]; decor[(x, H - 4)] = T["ChainMid"]; decor[(x, H - 5)] = T["ChainEnd"]
decor[(2, H - 3)] = T["Cobweb"]; decor[(W - 3, H - 3)] = T["CobwebRight"]
decor[(20, H - 5)] = T["BannerTop"]; decor[(20, H - 6)] = T["BannerBottom"]
decor[(38, FLOOR)] = T["Bones"]; decor[(50, FLOOR)] = T["Skull"]; decor[(5, FLOOR)] = T["Rubble"]

def layer_data(cell):
    return [cell(x, H - 1 - row) for row in range(H) for x in range(W)]

ground = layer_data(lambda x, y: ground_tile(x, y) + 1 if at(x, y) else 0)
back = layer_data(lambda x, y: 0 if at(x, y) else back_tile(x, y) + 1)
deco = layer_data(lambda x, y: decor.get((x, y), -1) + 1)

PX = 16
def px_rect(x0, y0, w, h):
    return {"x": x0 * PX, "y": (H - (y0 + h)) * PX, "width": w * PX, "height": h * PX}
def px_point(x, y):
    return {"x": x * PX, "y": (H - y) * PX, "point": True, "width": 0, "height": 0}
oid = 0
objects = []
def obj(cls, name, shape, props=()):
    global oid
    oid += 1
    o = {"id": oid, "name": name, "type": cls, "rotation": 0, "visible": True}
    o.update(shape)
    if props:
        o["properties"] = [dict(name=n, type=t, value=v) for n, t, v in props]
    objects.append(o)
    return oid

enter = obj("LevelEnter", "Enter", px_rect(2, FLOOR, 2, 3))
enter_point = obj("", "EnterPoint", px_point(4.5, FLOOR))
objects[-2]["properties"] = [dict(name="exitPoint", type="object", value=enter_point)]
exit_ = obj("LevelExit", "Exit", px_rect(W - 4, FLOOR, 2, 3))
exit_point = obj("", "ExitPoint", px_point(W - 4.5, FLOOR))
objects[-2]["properties"] = [dict(name="exitPoint", type="object", value=exit_point)]

def floor_object(cls, x, props=()):
    return obj(cls, cls, px_point(x, FLOOR), props)
def item(name, x):
    return obj("Item_" + name, name, px_point(x, FLOOR + 0.5))

floor_object("Chest", 7.5)
item("GoldenCrown", 10.5)
floor_object("Merchant", 13.5)
floor_object("HeartWell", 16.5)
floor_object("Checkpoint", 19.5)
floor_object("ClayUrn", 22.5)
item("GoldenKey", 24.5)
floor_object("LockedChest", 26.5)
floor_object("SpellStatue", 29.5)
floor_object("StoneOfLife", 32.5)
floor_object("Valve", 35.5)
barrier = obj("Barrier", "Barrier", px_point(40.5, FLOOR + 1))
floor_object("Lever", 38.5, [("activationEvent", "string", f"{barrier}:SetActive(false)")])
floor_object("ClayUrn", 42.5)
floor_object("ClayUrn", 43.5)
obj("Torch", "Torch", px_point(45.5, FLOOR + 2))
item("HeartPotion", 46.5)
item("Gold", 47.5)
for i, name in enumerate(("BrokenSword", "GoldenNecklace", "GoldenCandle", "GoldenIngot", "GoldenCup")):
    item(name, 48.5 + i)

def tile_layer(lid, name, data):
    return {"id": lid, "name": name, "type": "tilelayer", "x": 0, "y": 0, "width": W, "height": H,
            "opacity": 1, "visible": True, "data": data}

room = {
    "type": "map", "version": "1.8", "tiledversion": "1.8.2", "orientation": "orthogonal",
    "renderorder": "right-down", "infinite": False, "width": W, "height": H,
    "tilewidth": PX, "tileheight": PX, "nextlayerid": 5, "nextobjectid": oid + 1, "compressionlevel": -1,
    "properties": [
        dict(name="boxSize", type="int", value=W // 2),
        dict(name="endlessWorld", type="string", value="DungeonWorld"),
        dict(name="enterShadow", type="object", value=enter),
        dict(name="exitShadow", type="object", value=exit_),
        dict(name="isCampaignLevel", type="bool", value=True),
        dict(name="levelBoxID", type="int", value=0),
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
with open("content/boxes/showcase_room.tmj", "w") as f:
    json.dump(room, f, indent=1)
    f.write("\n")
