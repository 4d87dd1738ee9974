using Runedeep.Engine;
using Runedeep.Engine.Content;

namespace Runedeep.Game.Level.Maps;

/// <summary>
/// Adds to a tile layer's object what the map loader itself does not, such as the drawing of every
/// layer (the loader gives the solid layer its collider itself). Called while the box is being built, before its properties
/// are applied, so a layer's properties can set fields of what was added here.
/// </summary>
public interface ITileLayerDressing
{
    /// <param name="layer">The layer's object (tag "Ground" for the solid layer) with its <see cref="Tilemap"/>.</param>
    /// <param name="role">What the layer is for.</param>
    /// <param name="order">The layer's place in drawing order, 0 at the back.</param>
    /// <param name="tileset">The tileset its tiles come from (their ids are gids from its first gid on), or null for an empty layer.</param>
    void Dress(SceneObject layer, Tilemap map, TileLayerRole role, int order, TiledTilesetRef? tileset);
}
