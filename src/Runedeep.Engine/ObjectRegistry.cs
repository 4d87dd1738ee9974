namespace Runedeep.Engine;

/// <summary>Every live scene object in creation order, with the queue of those to tear down.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> all = new(256);
    private readonly List<SceneObject> toTearDown = new();
    private readonly List<Behaviour> componentsToTearDown = new();
    // A pooled instance's timer belongs to one of its lives; timers of an earlier life are dropped.
    private readonly List<(SceneObject obj, float dueAt, int lease)> delayed = new();
    private readonly GameLoop loop;
    private long nextSerial;

    public ObjectRegistry(GameLoop loop) => this.loop = loop;

    public int count => all.Count;
    public SceneObject this[int index] => all[index];

    public void Register(SceneObject obj)
    {
        obj.serial = nextSerial++;
        all.Add(obj);
    }

    /// <summary>The game's destroy: a pooled instance goes back to rest, anything else goes for good.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.poolSlot is { } slot && slot.pool.Return(obj)) return;
        DestroyNow(obj);
    }

    public void DestroyNow(SceneObject obj)
    {
        obj.MarkDestroyed();
        StopActivity(obj);
        toTearDown.Add(obj);
    }

    public void StopActivity(SceneObject obj)
    {
        loop.routines.StopAllOnObject(obj);
        loop.invokes.CancelAllOnObject(obj);
        for (int i = 0; i < obj.transform.childCount; i++) StopActivity(obj.transform.GetChild(i).sceneObject);
    }

    public void DestroyLater(SceneObject obj, float seconds) =>
        delayed.Add((obj, GameTime.time + seconds, obj.poolSlot?.lease ?? 0));

    public void DestroyComponent(Behaviour component)
    {
        component.isDestroyed = true;
        loop.routines.StopAll(component);
        loop.invokes.Cancel(component, null);
        componentsToTearDown.Add(component);
    }

    public void RunDueDestroys()
    {
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            var (obj, dueAt, lease) = delayed[i];
            if (!obj.IsAlive || lease != (obj.poolSlot?.lease ?? 0)) { delayed.RemoveAt(i); continue; }
            if (GameTime.time < dueAt) continue;
            delayed.RemoveAt(i);
            Destroy(obj);
        }
    }

    /// <summary>Delivers the disable and destroy hooks and drops the objects for good.</summary>
    public void TearDownPending()
    {
        for (int i = 0; i < componentsToTearDown.Count; i++)
        {
            var c = componentsToTearDown[i];
            loop.TearDownComponent(c);
            c.sceneObject.componentList.Remove(c);
        }
        componentsToTearDown.Clear();

        if (toTearDown.Count == 0) return;
        // Hooks may destroy more objects; those join the queue and go in the same pass.
        for (int i = 0; i < toTearDown.Count; i++) TearDown(toTearDown[i]);
        toTearDown.Clear();
        all.RemoveAll(static o => o.isTornDown);
    }

    private void TearDown(SceneObject obj)
    {
        if (obj.isTornDown) return;
        obj.isTornDown = true;
        obj.poolSlot?.pool.Forget(obj);
        var components = obj.componentList;
        for (int i = 0; i < components.Count; i++) loop.TearDownComponent(components[i]);
        for (int i = obj.transform.childCount - 1; i >= 0; i--) TearDown(obj.transform.GetChild(i).sceneObject);
        if (obj.transform.parent is { } parent && !parent.sceneObject.isTornDown)
            obj.transform.SetParent(null, keepWorldPosition: true);
    }

    public void FindAll<T>(List<T> into) where T : class
    {
        for (int i = 0; i < all.Count; i++)
        {
            var obj = all[i];
            if (!obj.activeInHierarchy) continue;
            var components = obj.componentList;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is T match && !components[c].isDestroyed) into.Add(match);
        }
    }

    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < all.Count; i++)
        {
            var obj = all[i];
            if (!obj.activeInHierarchy) continue;
            var found = obj.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public SceneObject? Find(string name)
    {
        for (int i = 0; i < all.Count; i++)
            if (all[i].activeInHierarchy && all[i].name == name) return all[i];
        return null;
    }

    /// <summary>Destroys every root object of a scene.</summary>
    public void DestroyScene(Scene scene)
    {
        for (int i = 0; i < all.Count; i++)
        {
            var obj = all[i];
            // Pooled instances of the scene go with it, resting or not.
            if (obj.IsAlive && obj.scene == scene && obj.transform.parent is null) DestroyNow(obj);
        }
    }

    public void Clear()
    {
        all.Clear();
        toTearDown.Clear();
        componentsToTearDown.Clear();
        delayed.Clear();
    }
}
