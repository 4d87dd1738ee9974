using System.Collections;
using Runedeep.Engine.Physics;

namespace Runedeep.Engine;

/// <summary>
/// Base of every component. The engine calls the hooks below; a component overrides only those it
/// needs, and only overridden per-frame hooks cost anything.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;

    public SceneObject sceneObject { get; internal set; } = null!;
    public Transform transform => sceneObject.transform;
    public string name => sceneObject.name;

    internal bool isCreated;
    internal bool isStarted;
    internal bool isDestroyed;
    internal bool isEnabledCalled;
    internal HookMask hooks;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !isDestroyed && sceneObject is not null && sceneObject.IsAlive;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (sceneObject is not null) sceneObject.RefreshComponent(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && IsAlive && sceneObject.activeInHierarchy;

    // ---- hooks, in frame order ----
    protected virtual void OnCreate() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnDestroyed() { }

    // The engine calls the hooks through these, so game code overrides them as plain protected members.
    internal void CallCreate() => OnCreate();
    internal void CallEnabled() => OnEnabled();
    internal void CallDisabled() => OnDisabled();
    internal void CallStart() => OnStart();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallFrame() => OnFrame();
    internal void CallLateFrame() => OnLateFrame();
    internal void CallDestroyed() => OnDestroyed();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void CallCollisionExit(Collision collision) => OnCollisionExit(collision);

    // ---- lookups on the own object ----
    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => sceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();
    public string tag => sceneObject.tag;
    public bool CompareTag(string otherTag) => sceneObject.tag == otherTag;

    // ---- routines and delayed calls ----
    public Routine StartRoutine(IEnumerator routine) => GameLoop.Require().routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => GameLoop.current?.routines.Stop(routine);
    public void StopAllRoutines() => GameLoop.current?.routines.StopAll(this);

    /// <summary>Calls the parameterless method of this component named <paramref name="methodName"/> after a delay in game time.</summary>
    public void Invoke(string methodName, float seconds) => GameLoop.Require().invokes.Schedule(this, methodName, seconds, -1f);

    /// <summary>Calls the method after a delay and then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatSeconds) =>
        GameLoop.Require().invokes.Schedule(this, methodName, seconds, MathF.Max(repeatSeconds, 0.0001f));

    public void CancelInvoke() => GameLoop.current?.invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => GameLoop.current?.invokes.Cancel(this, methodName);
    public bool IsInvoking() => GameLoop.current?.invokes.IsInvoking(this, null) ?? false;
    public bool IsInvoking(string methodName) => GameLoop.current?.invokes.IsInvoking(this, methodName) ?? false;

    public override string ToString() => sceneObject is null ? GetType().Name : $"{sceneObject.name} ({GetType().Name})";
}
