using System.Numerics;

namespace Runedeep.Engine;

/// <summary>
/// An authored object: a named build function that assembles a scene object with its components and
/// their values. Every clone is a fresh copy, except for a pooled template (short-lived effects): its
/// clones reuse resting instances and go back to rest after the template's lifetime. Templates register
/// by name so level maps can name them.
/// </summary>
public class Template
{
    private static readonly Dictionary<string, Template> catalogue = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    private readonly Action<SceneObject> build;
    private readonly TemplatePool? pool;

    public string name { get; }

    /// <param name="lifetime">Above 0 makes the template pooled: seconds of game time each clone lives.</param>
    protected Template(string name, Action<SceneObject> build, float lifetime = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
        if (lifetime > 0) pool = new TemplatePool(lifetime);
    }

    /// <summary>Defines and registers a template. Names are unique.</summary>
    public static Template Define(string name, Action<SceneObject> build) => Register(new Template(name, build));

    /// <summary>
    /// Defines and registers a pooled template: each clone lives <paramref name="lifetime"/> seconds of
    /// game time and then rests, inactive, until a later clone takes it up again. Destroying a clone
    /// also puts it to rest. Its components see OnDisabled and OnEnabled between lives, never a
    /// second OnCreate or OnStart. For effects without a body and without game state.
    /// </summary>
    public static Template DefinePooled(string name, Action<SceneObject> build, float lifetime) =>
        Register(new Template(name, build, PooledLifetime(lifetime)));

    /// <summary>A pooled template that is not put in the catalogue.</summary>
    public static Template UnlistedPooled(string name, Action<SceneObject> build, float lifetime) =>
        new(name, build, PooledLifetime(lifetime));

    protected static float PooledLifetime(float lifetime) =>
        lifetime > 0 ? lifetime : throw new ArgumentOutOfRangeException(nameof(lifetime), lifetime, "A pooled template needs a lifetime above 0 seconds.");

    public bool isPooled => pool is not null;

    /// <summary>Seconds of game time a clone of a pooled template lives; 0 when not pooled.</summary>
    public float lifetime => pool?.lifetime ?? 0;

    /// <summary>Live instances of a pooled template, in use or resting (0 when not pooled).</summary>
    public int pooledCount => pool?.instanceCount ?? 0;

    /// <summary>Instances of a pooled template resting, ready for the next clone.</summary>
    public int restingCount => pool?.restingCount ?? 0;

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

    /// <summary>Builds a fresh copy (or takes up a resting one) at a world position, optionally under a parent.</summary>
    public SceneObject Clone(Vector2 position, Transform? parent = null)
    {
        if (pool is null) return Build(position, parent);
        var reused = pool.TryReuse(position, parent);
        if (reused is not null) return reused;
        var built = Build(position, parent);
        pool.Adopt(built);
        return built;
    }

    private SceneObject Build(Vector2 position, Transform? parent)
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
