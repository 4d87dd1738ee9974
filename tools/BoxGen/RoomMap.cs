namespace Runedeep.Tools.BoxGen;

/// <summary>A box map ready to be written: its tile layers (rows top first), objects and map properties.</summary>
public sealed class RoomMap
{
    public required string name { get; init; }
    public required int side { get; init; }
    public List<(string name, int[] gids)> tileLayers { get; } = new();
    public List<MapObject> objects { get; } = new();
    public List<MapProperty> properties { get; } = new();
}
