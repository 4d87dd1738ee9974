using System.Numerics;

namespace Runedeep.Engine;

/// <summary>
/// An object of a scene: a name, tag and layer, an active flag, a transform and its components.
/// Created in the scene that is being built or, outside a build, in the active scene.
/// </summary>
public sealed class SceneObject
{
    public const string UNTAGGED = "Untagged";

    private readonly List<Behaviour> components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    public string name;
    public string tag = UNTAGGED;
    /// <summary>Index of a named physics layer (0 is "Default").</summary>
    public int layer;

    public Transform transform { get; }
    public Scene scene { get; internal set; }
    public bool IsAlive { get; private set; } = true;
    internal bool isTornDown;
    /// <summary>Creation order, which is the scene order that lookups of all objects follow.</summary>
    internal long serial;
    /// <summary>Set on instances of a pooled template: destroying one puts it back to rest.</summary>
    internal PoolSlot? poolSlot;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        var loop = GameLoop.Require();
        this.name = name;
        transform = new Transform(this);
        scene = parent?.sceneObject.scene ?? SceneManager.creationScene;
        loop.objects.Register(this);
        if (parent is not null) transform.SetParent(parent, keepWorldPosition: false);
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && IsAlive;
    public int componentCount => components.Count;
    public Behaviour GetComponentAt(int index) => components[index];

    // ---- building ----

    /// <summary>Adds a component; <paramref name="configure"/> sets its authored values before it is created.</summary>
    public T Add<T>(Action<T>? configure = null) where T : Behaviour, new()
    {
        var component = new T();
        AddExisting(component, c => configure?.Invoke((T)c));
        return component;
    }

    internal void AddExisting(Behaviour component, Action<Behaviour>? configure)
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed '{name}'.");
        component.sceneObject = this;
        component.hooks = HookMasks.Of(component.GetType());
        components.Add(component);
        configure?.Invoke(component);
        GameLoop.Require().OnComponentAdded(component);
    }

    /// <summary>Creates a child object and runs <paramref name="build"/> on it.</summary>
    public SceneObject CreateChild(string childName, Action<SceneObject>? build = null)
    {
        var child = new SceneObject(childName, transform);
        build?.Invoke(child);
        return child;
    }

    // ---- lookups ----

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].isDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].isDestroyed) into.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).sceneObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.sceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string otherTag) => tag == otherTag;

    // ---- activation ----

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive) return;
        _activeSelf = value;
        RefreshHierarchyActive();
    }

    internal void OnParentChanged()
    {
        var parentScene = transform.parent?.sceneObject.scene;
        if (parentScene is not null && parentScene != scene) SetSceneRecursive(parentScene);
        RefreshHierarchyActive();
    }

    private void RefreshHierarchyActive()
    {
        bool now = _activeSelf && (transform.parent?.sceneObject.activeInHierarchy ?? true);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (!now) GameLoop.current?.routines.StopAllOnObject(this);
        for (int i = 0; i < components.Count; i++) RefreshComponent(components[i]);
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.RefreshHierarchyActive();
    }

    /// <summary>Delivers create/enable/disable to one component after a change of its state.</summary>
    internal void RefreshComponent(Behaviour component) => GameLoop.current?.RefreshComponent(component);

    /// <summary>Keeps the object (with its children) when scenes are replaced.</summary>
    public void KeepAcrossScenes()
    {
        if (transform.parent is not null) transform.SetParent(null);
        SetSceneRecursive(SceneManager.persistentScene);
    }

    internal void SetSceneRecursive(Scene target)
    {
        scene = target;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.SetSceneRecursive(target);
    }

    // ---- destruction ----

    internal void MarkDestroyed()
    {
        if (!IsAlive) return;
        IsAlive = false;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.MarkDestroyed();
    }

    internal List<Behaviour> componentList => components;

    // ---- class-wide operations ----

    /// <summary>Builds a fresh copy of a template at a world position, optionally under a parent.</summary>
    public static SceneObject Clone(Template template, Vector2 position, Transform? parent = null) =>
        template.Clone(position, parent);

    /// <summary>Destroys the object and its children at the end of the frame; it reads as gone at once.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        GameLoop.current?.objects.Destroy(obj);
    }

    public static void Destroy(SceneObject? obj, float seconds)
    {
        if (obj is null || !obj.IsAlive) return;
        if (seconds <= 0) { Destroy(obj); return; }
        GameLoop.current?.objects.DestroyLater(obj, seconds);
    }

    /// <summary>Destroys one component (its object stays).</summary>
    public static void Destroy(Behaviour? component)
    {
        if (component is null || component.isDestroyed) return;
        GameLoop.current?.objects.DestroyComponent(component);
    }

    /// <summary>Every component of a kind on active objects, in scene order.</summary>
    public static List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        FindAll(list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) without allocating.</summary>
    public static void FindAll<T>(List<T> into) where T : class
    {
        into.Clear();
        GameLoop.current?.objects.FindAll(into);
    }

    public static T? FindFirst<T>() where T : class => GameLoop.current?.objects.FindFirst<T>();

    public static SceneObject? Find(string objectName) => GameLoop.current?.objects.Find(objectName);

    public override string ToString() => name;
}
