namespace Runedeep.Engine.Content;

/// <summary>A tileset as a map uses it: its tiles take the gids from <see cref="firstGid"/> on.</summary>
public sealed class TiledTilesetRef
{
    public TiledTilesetRef(int firstGid, TiledTileset tileset)
    {
        this.firstGid = firstGid;
        this.tileset = tileset;
    }

    public int firstGid { get; }
    public TiledTileset tileset { get; }

    public bool Contains(int gid) => gid >= firstGid && gid < firstGid + tileset.tileCount;
}
