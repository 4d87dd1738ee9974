using System.Text.Json.Nodes;
using Runedeep.Game.Tests.Maps;

namespace Runedeep.Game.Tests.Boxes;

/// <summary>
/// Small box maps drawn as text rows, top row first: '#' solid, '=' one-way platform, anything
/// else open. 'S' is where the character arrives (on the floor of its cell; the start box's entry
/// stands there), 'X' the bottom cell of a two-tile exit trigger, 'c' a checkpoint on the cell's
/// floor, 'w' a torch in the cell's middle ('W' one in a solid cell), 'T' a TopTrap point under the cell's ceiling, 'f' a
/// FlyingEnemy point in the cell's middle, 'g' a GroundEnemy point on the floor, 'D' a side-room door,
/// 'E' the bottom cell of a three-tile corridor entry whose character arrives a tile further in,
/// 'P' a pressure plate and 'L' a lever on the cell's floor.
/// </summary>
internal static class SketchedBox
{
    private const int SOLID = 1, ONE_WAY = 2;

    public static string Write(FixtureContent content, string name, params string[] rows)
    {
        File.WriteAllText(Path.Combine(content.root, "boxes", "tilesets", "sketch.tsj"), """
            { "type": "tileset", "name": "sketch", "tilewidth": 16, "tileheight": 16, "tilecount": 4, "columns": 4,
              "image": "../../sprites/fixture.png", "imagewidth": 64, "imageheight": 16,
              "tiles": [
                { "id": 0, "properties": [ { "name": "solid", "type": "bool", "value": true } ] },
                { "id": 1, "properties": [ { "name": "solid", "type": "bool", "value": false }, { "name": "oneWay", "type": "bool", "value": true } ] } ] }
            """);
        int width = rows[0].Length, height = rows.Length;
        var gids = new int[width * height];
        var objects = new JsonArray();
        int id = 1;
        int entry = 0, exit = 0;
        for (int row = 0; row < height; row++)
            for (int x = 0; x < width; x++)
            {
                char c = rows[row][x];
                gids[row * width + x] = c is '#' or 'W' ? SOLID : c == '=' ? ONE_WAY : 0;
                float px = x * 16 + 8, floor = (row + 1) * 16;
                switch (c)
                {
                    case 'S':
                        entry = id;
                        objects.Add(FixtureMap.Rect(id++, "LevelEnter", x * 16, floor - 32, 16, 32,
                            FixtureMap.Prop("exitPoint", "object", id), FixtureMap.Prop("transitionType", "string", "LevelEnter")));
                        objects.Add(FixtureMap.Point(id++, "", px, floor));
                        objects.Add(FixtureMap.Point(id++, "Checkpoint", px, floor));
                        break;
                    case 'X':
                        exit = id;
                        objects.Add(FixtureMap.Rect(id++, "LevelExit", x * 16, floor - 32, 16, 32,
                            FixtureMap.Prop("exitPoint", "object", id), FixtureMap.Prop("transitionType", "string", "HorizontalCoridor")));
                        objects.Add(FixtureMap.Point(id++, "", px, floor));
                        break;
                    case 'E':
                        // A corridor entry at the map's edge: the character arrives one tile further in.
                        entry = id;
                        objects.Add(FixtureMap.Rect(id++, "LevelEnter", x * 16, floor - 48, 16, 48,
                            FixtureMap.Prop("exitPoint", "object", id), FixtureMap.Prop("transitionType", "string", "HorizontalCoridor")));
                        objects.Add(FixtureMap.Point(id++, "", px + 16, floor));
                        break;
                    case 'P': objects.Add(FixtureMap.Point(id++, "PressurePlate", px, floor)); break;
                    case 'L': objects.Add(FixtureMap.Point(id++, "Lever", px, floor)); break;
                    case 'c': objects.Add(FixtureMap.Point(id++, "Checkpoint", px, floor)); break;
                    case 'D': objects.Add(FixtureMap.Point(id++, "NestedLocationDoor", px, floor)); break;
                    case 'w' or 'W': objects.Add(FixtureMap.Point(id++, "Torch", px, floor - 8)); break;
                    case 'T': objects.Add(Point(id++, "TopTrap", px, row * 16)); break;
                    case 'f': objects.Add(Point(id++, "FlyingEnemy", px, floor - 8)); break;
                    case 'g': objects.Add(Point(id++, "GroundEnemy", px, floor)); break;
                    case 'v': objects.Add(FixtureMap.Point(id++, "Valve", px, floor)); break;
                    case 'A': objects.Add(FixtureMap.Point(id++, "GiantAxe", px, row * 16)); break;
                }
            }
        var map = FixtureMap.Box(width, height, objects, FixtureMap.List(
            FixtureMap.Prop("levelBoxID", "int", 0),
            FixtureMap.Prop("enterShadow", "object", entry),
            FixtureMap.Prop("exitShadow", "object", exit)));
        map["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = "tilesets/sketch.tsj" });
        map["layers"]![0] = FixtureMap.TileLayer("Ground", width, height, gids);
        return content.Write(name, map);
    }

    private static JsonObject Point(int id, string type, float x, float y) =>
        FixtureMap.Point(id, "GeneratorPoint", x, y, FixtureMap.Prop("pointType", "string", type));
}
