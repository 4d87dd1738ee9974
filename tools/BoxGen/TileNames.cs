using Runedeep.Engine.Content;

namespace Runedeep.Tools.BoxGen;

/// <summary>The tiles of the dungeon tileset by the names ArtGen gave them, as gids of a map whose first gid is 1.</summary>
public sealed class TileNames
{
    public const int FIRST_GID = 1;
    private readonly Dictionary<string, int> gids = new(StringComparer.Ordinal);

    public TileNames(TiledTileset tileset)
    {
        for (int id = 0; id < tileset.tileCount; id++)
        {
            var name = tileset.GetTileProperties(id).GetString("name");
            if (name.Length > 0) gids[name] = id + FIRST_GID;
        }
    }

    public int this[string name] => gids.TryGetValue(name, out int gid)
        ? gid
        : throw new BoxSourceException($"the dungeon tileset has no tile named '{name}'");
}
