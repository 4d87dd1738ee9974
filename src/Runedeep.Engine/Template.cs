using System.Numerics;

namespace Runedeep.Engine;

/// <summary>
/// An authored object: a named build function that assembles a scene object with its components and
/// their values. Every clone is a fresh copy. Templates register by name so level maps can name them.
/// </summary>
public class Template
{
    private static readonly Dictionary<string, Template> catalogue = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    private readonly Action<SceneObject> build;

    public string name { get; }

    protected Template(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>Defines and registers a template. Names are unique.</summary>
    public static Template Define(string name, Action<SceneObject> build) => Register(new Template(name, build));

    protected static TTemplate Register<TTemplate>(TTemplate template) where TTemplate : Template
    {
        lock (gate)
        {
            if (catalogue.ContainsKey(template.name))
                throw new InvalidOperationException($"A template named '{template.name}' is already defined.");
            catalogue.Add(template.name, template);
        }
        return template;
    }

    /// <summary>Defines a template that is not put in the catalogue (tests, one-off objects).</summary>
    public static Template Unlisted(string name, Action<SceneObject> build) => new(name, build);

    public static Template? Find(string name)
    {
        lock (gate) return catalogue.TryGetValue(name, out var t) ? t : null;
    }

    /// <summary>Every registered template, sorted by name.</summary>
    public static IReadOnlyList<Template> all
    {
        get
        {
            lock (gate)
            {
                var list = new List<Template>(catalogue.Values);
                list.Sort(static (a, b) => string.CompareOrdinal(a.name, b.name));
                return list;
            }
        }
    }

    public SceneObject Clone() => Clone(Vector2.Zero, null);

    /// <summary>Builds a fresh copy at a world position, optionally under a parent.</summary>
    public SceneObject Clone(Vector2 position, Transform? parent = null)
    {
        var loop = GameLoop.Require();
        loop.BeginBuild();
        SceneObject? obj = null;
        try
        {
            obj = new SceneObject(name, parent);
            obj.transform.position = position;
            build(obj);
        }
        catch
        {
            if (obj is not null) loop.AbandonBuild(obj);
            loop.EndBuild();
            throw;
        }
        loop.EndBuild();
        return obj;
    }

    public override string ToString() => name;
}
