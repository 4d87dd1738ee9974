/*
 * Wraps the untyped template so that cloning yields a component: the factories set the build
 * function and lifetime, the base class builds or reuses the object, and Clone then looks up T on
 * it.
 */
using System.Numerics;

namespace Runedeep.Engine;

/// <summary>A template whose clone hands back its main component <typeparamref name="T"/>.</summary>
public sealed class Template<T> : Template where T : class
{
    private Template(string name, Action<SceneObject> build, float lifetime = 0) : base(name, build, lifetime) { }

    /// <summary>
    /// Shares one catalogue with untyped templates, so a name used by either kind throws here.
    /// </summary>
    public static new Template<T> Define(string name, Action<SceneObject> build) => Register(new Template<T>(name, build));

    /// <summary>A pooled template (see <see cref="Template.DefinePooled"/>) handing back <typeparamref name="T"/>.</summary>
    public static new Template<T> DefinePooled(string name, Action<SceneObject> build, float lifetime) =>
        Register(new Template<T>(name, build, PooledLifetime(lifetime)));

    public static new Template<T> Unlisted(string name, Action<SceneObject> build) => new(name, build);

    /// <summary>
    /// Hides the base method rather than overriding it, so a call through a Template reference
    /// still returns the SceneObject.
    /// </summary>
    public new T Clone(Vector2 position, Transform? parent = null)
    {
        var obj = base.Clone(position, parent);
        // Searches the root object only, not its children; the first match in the order added
        // wins.
        return obj.GetComponent<T>()
            ?? throw new InvalidOperationException($"Template '{name}' builds no {typeof(T).Name}.");
    }

    public new T Clone() => Clone(Vector2.Zero, null);
}
