/*
 * Tells whether a TiledLayer carries a grid of gids or objects.
 */
namespace Runedeep.Engine.Content;

public enum TiledLayerKind
{
    Tiles,
    Objects,
}
