using Runedeep.Engine.Content;
using Runedeep.Game.Level.Maps;

namespace Runedeep.Game.Level.Playability;

/// <summary>
/// The "Ground" layer of a box map as the character's body meets it: solid, one-way or open per
/// tile. Cells run in world units from the map's bottom-left corner, y up; everything outside the
/// map is open (the openings of exits lead out of it).
/// </summary>
public sealed class BoxGrid
{
    private readonly BoxCell[] cells;

    public BoxGrid(int width, int height)
    {
        this.width = width;
        this.height = height;
        cells = new BoxCell[width * height];
    }

    public int width { get; }
    public int height { get; }

    public BoxCell this[int x, int y]
    {
        get => x >= 0 && y >= 0 && x < width && y < height ? cells[y * width + x] : BoxCell.Open;
        set => cells[y * width + x] = value;
    }

    public bool IsSolid(int x, int y) => this[x, y] == BoxCell.Solid;

    public bool IsOpen(int x, int y) => this[x, y] != BoxCell.Solid;

    /// <summary>A surface to stand on: solid or one-way.</summary>
    public bool IsFloor(int x, int y) => this[x, y] != BoxCell.Open;

    /// <summary>The character can stand in this cell: it is not solid and has a floor under it.</summary>
    public bool IsStandable(int x, int y) =>
        x >= 0 && x < width && y >= 1 && y < height && IsOpen(x, y) && IsFloor(x, y - 1);

    /// <summary>
    /// The grid of a map's "Ground" layer. A tile is solid unless its tileset marks it
    /// <c>solid: false</c>; one marked <c>oneWay: true</c> is a platform.
    /// </summary>
    public static BoxGrid FromMap(TiledMap map)
    {
        TiledLayer? ground = null;
        foreach (var layer in map.layers)
            if (layer.kind == TiledLayerKind.Tiles && LevelBoxMap.RoleOf(layer.name) == TileLayerRole.Ground) ground = layer;
        var grid = new BoxGrid(map.width, map.height);
        if (ground is null) return grid;
        for (int row = 0; row < ground.height && row < map.height; row++)
            for (int x = 0; x < ground.width && x < map.width; x++)
            {
                int gid = ground.GetGid(x, row);
                if (gid == 0) continue;
                grid[x, map.height - 1 - row] = CellOf(map, gid);
            }
        return grid;
    }

    private static BoxCell CellOf(TiledMap map, int gid)
    {
        var set = map.TilesetOf(gid);
        if (set is null) return BoxCell.Solid;
        var properties = set.tileset.GetTileProperties(gid - set.firstGid);
        if (properties.GetBool("oneWay")) return BoxCell.OneWay;
        var solid = properties.Find("solid");
        return solid is { type: TiledPropertyType.Bool, flag: false } ? BoxCell.Open : BoxCell.Solid;
    }
}
