namespace Runedeep.Engine.Content;

/// <summary>The kinds of custom property the map editor writes.</summary>
public enum TiledPropertyType
{
    String,
    Int,
    Float,
    Bool,
    Color,
    File,
    Object,
}
