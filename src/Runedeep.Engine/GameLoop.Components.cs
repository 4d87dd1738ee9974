/*
 * Drives each component through created, enabled, started, disabled and destroyed, with flags on
 * the component recording which hooks have been called. OnComponentAdded enters it in the frame
 * lists and then refreshes it, or queues it while a build is open; the outermost EndBuild
 * refreshes the queue. RefreshComponent compares those flags with the present state and calls only
 * the hooks that are due, so it can be repeated. Hook exceptions are logged and counted, or reach
 * the caller when rethrowHookExceptions is set.
 */
namespace Runedeep.Engine;

// How components come to life and go: creation after a whole build, enabling, disabling, teardown,
// and the rule that a failing hook is reported instead of stopping the frame.
public sealed partial class GameLoop
{
    // ---- component lifecycle ----

    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        // Builds nest: with depth 2 the first call leaves 1 and returns, the second reaches 0 and
        // creates. Depth must be 0 here, or RefreshComponent would turn the queued components
        // away.
        if (--buildDepth > 0) return;
        // Components of a whole build are created only now, so each can find its siblings.
        for (int i = 0; i < pendingBuild.Count; i++) RefreshComponent(pendingBuild[i]);
        pendingBuild.Clear();
    }

    /// <summary>Drops the components of a build that failed, without calling any of their hooks.</summary>
    internal void AbandonBuild(SceneObject root)
    {
        pendingBuild.RemoveAll(c => IsUnder(c.sceneObject, root));
        objects.Destroy(root);
    }

    /// <summary>
    /// The root counts as under itself, so its own components are dropped too.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var t = obj.transform; t is not null; t = t.parent)
            if (t.sceneObject == root) return true;
        return false;
    }

    internal void OnComponentAdded(Behaviour c)
    {
        if ((c.hooks & HookMask.Frame) != 0) frameHooks.Add(c);
        if ((c.hooks & HookMask.PhysicsStep) != 0) physicsHooks.Add(c);
        if ((c.hooks & HookMask.LateFrame) != 0) lateHooks.Add(c);
        if (buildDepth > 0) pendingBuild.Add(c);
        else RefreshComponent(c);
    }

    internal void RefreshComponent(Behaviour c)
    {
        // Enabling or activating something in mid-build must not create it before its siblings
        // exist.
        if (buildDepth > 0 && !c.isCreated && pendingBuild.Contains(c)) return;
        if (c.isDestroyed) return;
        var obj = c.sceneObject;
        if (!c.isCreated)
        {
            // Stays uncreated until a refresh finds the object active.
            if (!obj.activeInHierarchy) return;
            // Set before the hook, so a refresh from inside OnCreate cannot create it twice.
            c.isCreated = true;
            CallSimple(c, static b => b.CallCreate(), "OnCreate");
        }
        // Read after OnCreate, which may itself disable or destroy the component.
        bool shouldBeOn = c.enabled && !c.isDestroyed && obj.activeInHierarchy;
        if (shouldBeOn && !c.isEnabledCalled)
        {
            c.isEnabledCalled = true;
            CallSimple(c, static b => b.CallEnabled(), "OnEnabled");
            if (!c.isStarted)
            {
                // A component with only LateFrame must queue, because the late pass skips
                // unstarted ones; one with none of these four hooks has nothing to wait for.
                if ((c.hooks & (HookMask.Start | HookMask.Frame | HookMask.PhysicsStep | HookMask.LateFrame)) == 0)
                    c.isStarted = true;
                else pendingStarts.Add(c);
            }
        }
        else if (!shouldBeOn && c.isEnabledCalled)
        {
            c.isEnabledCalled = false;
            CallSimple(c, static b => b.CallDisabled(), "OnDisabled");
        }
    }

    internal void TearDownComponent(Behaviour c)
    {
        if (c.isEnabledCalled)
        {
            c.isEnabledCalled = false;
            CallSimple(c, static b => b.CallDisabled(), "OnDisabled");
        }
        // A component that was never created gets no OnDestroyed.
        bool wasCreated = c.isCreated;
        c.isDestroyed = true;
        if (wasCreated) CallSimple(c, static b => b.CallDestroyed(), "OnDestroyed");
    }

    private void Call(Behaviour c, HookMask hook)
    {
        try
        {
            switch (hook)
            {
                case HookMask.Frame: c.CallFrame(); break;
                case HookMask.PhysicsStep: c.CallPhysicsStep(); break;
                case HookMask.LateFrame: c.CallLateFrame(); break;
                case HookMask.Start: c.CallStart(); break;
            }
        }
        catch (Exception e) when (!rethrowHookExceptions)
        {
            ReportFailure(c, hook.ToString(), e);
        }
    }

    private void CallSimple(Behaviour c, Action<Behaviour> hook, string hookName)
    {
        try { hook(c); }
        catch (Exception e) when (!rethrowHookExceptions)
        {
            ReportFailure(c, hookName, e);
        }
    }

    /// <summary>Runs a contact hook with the same failure rule as the frame hooks (used by physics).</summary>
    internal void CallContactHook<TArg>(Behaviour c, Action<Behaviour, TArg> hook, TArg argument, string hookName)
    {
        // An earlier contact hook may have switched this component off.
        if (!c.isActiveAndEnabled) return;
        try { hook(c, argument); }
        catch (Exception e) when (!rethrowHookExceptions)
        {
            ReportFailure(c, hookName, e);
        }
    }

    private void ReportFailure(Behaviour c, string hook, Exception e)
    {
        hookFailures++;
        Log.Error($"[Engine] {c}.{hook} failed: {e}");
    }
}
