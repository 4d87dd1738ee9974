using System.Numerics;

namespace Runedeep.Engine;

/// <summary>
/// The resting instances of one pooled template. A clone takes a resting instance when there is one
/// (else the template builds a new one, which joins the pool), and after the template's lifetime, or
/// when it is destroyed, the instance goes back to rest: inactive, unparented, in the scene it was
/// first made in. Instances end with that scene; the pool forgets them as they go. Growth is the only
/// time the pool allocates, so short-lived effects cost nothing once the first few have been made.
/// </summary>
internal sealed class TemplatePool
{
    private static readonly List<TemplatePool> every = new();
    private static readonly object gate = new();

    private readonly List<SceneObject> instances = new();
    private readonly List<SceneObject> resting = new();
    private GameLoop? owner;

    public float lifetime { get; }

    static TemplatePool() => ClassState.Register(ForgetAll);

    public TemplatePool(float lifetime)
    {
        this.lifetime = lifetime;
        lock (gate) every.Add(this);
    }

    /// <summary>Live instances, in use or resting.</summary>
    public int instanceCount { get { Follow(GameLoop.current); return instances.Count; } }

    /// <summary>Instances resting in the pool, ready for the next clone.</summary>
    public int restingCount { get { Follow(GameLoop.current); return resting.Count; } }

    /// <summary>A resting instance made ready at this place, or null when every instance is in use.</summary>
    public SceneObject? TryReuse(Vector2 position, Transform? parent)
    {
        var loop = GameLoop.Require();
        Follow(loop);
        while (resting.Count > 0)
        {
            var obj = resting[^1];
            resting.RemoveAt(resting.Count - 1);
            var slot = obj.poolSlot!;
            if (!obj.IsAlive) continue;
            if (!slot.home.isLoaded) { loop.objects.DestroyNow(obj); continue; }
            slot.isFree = false;
            var t = obj.transform;
            if (parent is not null) t.SetParent(parent, keepWorldPosition: false);
            t.localRotation = slot.builtRotation;
            t.localScale = slot.builtScale;
            t.depth = slot.builtDepth;
            t.position = position;
            obj.SetActive(true);
            loop.objects.DestroyLater(obj, lifetime);
            return obj;
        }
        return null;
    }

    /// <summary>Takes a freshly built instance into the pool and starts its first life.</summary>
    public void Adopt(SceneObject obj)
    {
        var loop = GameLoop.Require();
        Follow(loop);
        obj.poolSlot = new PoolSlot(this, obj);
        instances.Add(obj);
        loop.objects.DestroyLater(obj, lifetime);
    }

    /// <summary>Puts an instance back to rest; false when it cannot rest (its scene is gone) and must really go.</summary>
    public bool Return(SceneObject obj)
    {
        var slot = obj.poolSlot!;
        if (slot.isFree) return true;
        var loop = GameLoop.current;
        if (loop is null || loop != owner || !slot.home.isLoaded) return false;
        slot.isFree = true;
        slot.lease++;
        obj.SetActive(false);
        loop.objects.StopActivity(obj);
        if (obj.transform.parent is not null) obj.transform.SetParent(null, keepWorldPosition: false);
        obj.SetSceneRecursive(slot.home);
        resting.Add(obj);
        return true;
    }

    /// <summary>Drops an instance that really went (its scene was unloaded, its parent destroyed).</summary>
    public void Forget(SceneObject obj)
    {
        instances.Remove(obj);
        resting.Remove(obj);
    }

    /// <summary>Instances belong to one game loop; a new loop starts every pool empty.</summary>
    private void Follow(GameLoop? loop)
    {
        if (loop == owner) return;
        instances.Clear();
        resting.Clear();
        owner = loop;
    }

    private static void ForgetAll()
    {
        lock (gate)
            foreach (var pool in every) pool.Follow(null);
    }
}
