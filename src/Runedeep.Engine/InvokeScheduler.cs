/*
 * Keeps delayed calls in one list, each with a due game time, and makes them when RunDue finds
 * that time reached. Schedule looks the method up once and stores a delegate bound to the owner.
 * Cancelling only flags entries; RunDue skips those and removes them after its loop, so a called
 * method may schedule or cancel while the list is being walked.
 */
using System.Reflection;

namespace Runedeep.Engine;

/// <summary>Delayed calls of a component's parameterless methods by name, in game time.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour owner;
        public required string methodName;
        public required Action call;
        public float dueAt;
        public float repeatEvery;
        public bool cancelled;
    }

    private readonly List<Entry> pending = new();

    public void Schedule(Behaviour owner, string methodName, float seconds, float repeatEvery)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Warning($"[Engine] {owner} has no parameterless method '{methodName}' to invoke.");
            return;
        }
        pending.Add(new Entry
        {
            owner = owner,
            methodName = methodName,
            call = method.CreateDelegate<Action>(owner),
            dueAt = GameTime.time + MathF.Max(0, seconds),
            repeatEvery = repeatEvery,
        });
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in pending)
            if (e.owner == owner && (methodName is null || e.methodName == methodName)) e.cancelled = true;
    }

    public bool IsInvoking(Behaviour owner, string? methodName)
    {
        foreach (var e in pending)
            if (!e.cancelled && e.owner == owner && (methodName is null || e.methodName == methodName)) return true;
        return false;
    }

    public void CancelAllOnObject(SceneObject obj)
    {
        foreach (var e in pending)
            if (e.owner.sceneObject == obj) e.cancelled = true;
    }

    public void RunDue()
    {
        // Walked by index because a call may append entries, which would make a foreach throw; one
        // added with no delay runs in this same pass.
        for (int i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (e.cancelled) continue;
            if (!e.owner.IsAlive) { e.cancelled = true; continue; }
            if (GameTime.time < e.dueAt) continue;
            // Settled before the call, so a method can cancel its own repeat and a one-shot that
            // throws does not run again. Adding to dueAt keeps the rhythm: due at 1.0, repeating
            // every 0.5 and run at 1.2, it is next due at 1.5.
            if (e.repeatEvery > 0) e.dueAt += e.repeatEvery;
            else e.cancelled = true;
            try { e.call(); }
            catch (Exception ex) when (!GameLoop.rethrowHookExceptions)
            {
                Log.Error($"[Engine] Delayed call {e.owner}.{e.methodName} failed: {ex}");
            }
        }
        pending.RemoveAll(static e => e.cancelled);
    }

    public void Clear() => pending.Clear();

    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // A base type's private methods are not found through a derived type, so each level is
        // searched, most derived first.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, flags, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }
}
