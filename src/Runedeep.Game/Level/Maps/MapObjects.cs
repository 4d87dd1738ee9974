using Runedeep.Engine;

namespace Runedeep.Game.Level.Maps;

/// <summary>The objects of one build of a box map by their ids, for references between them.</summary>
internal sealed class MapObjects
{
    private readonly Dictionary<int, SceneObject> byId = new();

    public void Add(int id, SceneObject obj) => byId.Add(id, obj);

    public SceneObject Get(int id) =>
        byId.TryGetValue(id, out var obj) ? obj : throw new MapFault($"object {id} is not in this map");
}
