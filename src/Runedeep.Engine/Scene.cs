namespace Runedeep.Engine;

/// <summary>A loaded scene: the objects built by its build function belong to it and end with it.</summary>
public sealed class Scene
{
    internal Scene(string name) => this.name = name;

    public string name { get; }
    public bool isLoaded { get; internal set; }

    /// <summary>The objects of this scene that have no parent, in creation order.</summary>
    public List<SceneObject> GetRootObjects()
    {
        var roots = new List<SceneObject>();
        var loop = GameLoop.current;
        if (loop is null) return roots;
        for (int i = 0; i < loop.objects.count; i++)
        {
            var obj = loop.objects[i];
            if (obj.IsAlive && obj.scene == this && obj.transform.parent is null) roots.Add(obj);
        }
        return roots;
    }

    public override string ToString() => name;
}
