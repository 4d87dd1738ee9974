using System.Text.Json.Nodes;

namespace Runedeep.Game.Tests.Maps;

/// <summary>
/// A throw-away content folder with a four-tile tileset (a solid tile, a one-way tile marked not
/// solid, a back tile, a decoration) and the small maps a test writes into it.
/// </summary>
internal sealed class FixtureContent : IDisposable
{
    public const int SOLID = 1, PLATFORM = 2, BACK = 3, DECOR = 4;

    public FixtureContent()
    {
        root = Path.Combine(Path.GetTempPath(), "runedeep-maps-" + Guid.NewGuid().ToString("N"), "content");
        Directory.CreateDirectory(Path.Combine(root, "boxes", "tilesets"));
        File.WriteAllText(Path.Combine(root, "boxes", "tilesets", "fixture.tsj"), """
            { "type": "tileset", "name": "fixture", "tilewidth": 16, "tileheight": 16, "tilecount": 4, "columns": 4,
              "image": "../../sprites/fixture.png", "imagewidth": 64, "imageheight": 16,
              "tiles": [
                { "id": 0, "properties": [ { "name": "solid", "type": "bool", "value": true } ] },
                { "id": 1, "properties": [ { "name": "solid", "type": "bool", "value": false } ] } ] }
            """);
    }

    public string root { get; }

    public string Write(string name, JsonObject map)
    {
        var path = Path.Combine(root, "boxes", name + ".tmj");
        File.WriteAllText(path, map.ToJsonString());
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(root)!, recursive: true); }
        catch (IOException) { }
    }
}
