using System.Numerics;

namespace Runedeep.Engine;

/// <summary>A template whose clone hands back its main component <typeparamref name="T"/>.</summary>
public sealed class Template<T> : Template where T : class
{
    private Template(string name, Action<SceneObject> build) : base(name, build) { }

    public static new Template<T> Define(string name, Action<SceneObject> build) => Register(new Template<T>(name, build));

    public static new Template<T> Unlisted(string name, Action<SceneObject> build) => new(name, build);

    public new T Clone(Vector2 position, Transform? parent = null)
    {
        var obj = base.Clone(position, parent);
        return obj.GetComponent<T>()
            ?? throw new InvalidOperationException($"Template '{name}' builds no {typeof(T).Name}.");
    }

    public new T Clone() => Clone(Vector2.Zero, null);
}
