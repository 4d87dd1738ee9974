namespace Runedeep.Game.Level.Maps;

/// <summary>Why one value of a box map cannot be used; the loader adds the file and the object.</summary>
internal sealed class MapFault : Exception
{
    public MapFault(string reason) : base(reason) { }
}
