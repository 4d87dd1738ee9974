using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;

namespace Runedeep.Game.Effects;

/// <summary>
/// Ends its object after <see cref="time"/> seconds. Its particles keep coming until the last
/// second and then die out, so a burning piece stops smoking before it goes.
/// </summary>
public sealed class SelfDestroy : Behaviour
{
    public const float DEFAULT_TIME = 1;
    /// <summary>The particles loop while more than this is left at the start, then while more than <see cref="PARTICLES_FADE"/>.</summary>
    public const float PARTICLES_START = 0.25f, PARTICLES_FADE = 1;

    public float time = DEFAULT_TIME;
    /// <summary>Seconds left.</summary>
    public float delay;
    public bool inited;
    /// <summary><see cref="RestartTime"/> leaves the countdown alone.</summary>
    public bool dontRefreshTime;
    /// <summary>Starts and stops the object's particles with the countdown.</summary>
    public bool particlesControll = true;

    private readonly List<ParticleEmitter> particles = new();

    protected override void OnStart()
    {
        delay = time;
        inited = true;
        if (!particlesControll) return;
        sceneObject.GetComponentsInChildren(particles);
        SetLooping(delay > PARTICLES_START);
    }

    protected override void OnFrame()
    {
        if (!inited) return;
        delay -= GameTime.deltaTime;
        if (particlesControll) SetLooping(delay > PARTICLES_FADE);
        if (delay < 0) SceneObject.Destroy(sceneObject);
    }

    public void RestartTime()
    {
        if (!dontRefreshTime) delay = time;
    }

    private void SetLooping(bool looping)
    {
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (looping && !p.isEmitting) p.Play();
            else if (!looping && p.isEmitting) p.Stop();
        }
    }
}

/// <summary>Switches its object off <see cref="seconds"/> after every time it is switched on.</summary>
public sealed class HideAfterSeconds : Behaviour
{
    public float seconds = 1;
    /// <summary>Seconds left while it is on.</summary>
    public float hide;

    protected override void OnEnabled() => hide = seconds;

    protected override void OnFrame()
    {
        hide -= GameTime.deltaTime;
        if (hide <= 0) sceneObject.SetActive(false);
    }
}

/// <summary>Switches a collider on a moment after its object is made (a drop that must leave its thrower first).</summary>
public sealed class ColliderAfterTime : Behaviour
{
    public const float DEFAULT_TIME = 0.1f;

    public float timeAwake = DEFAULT_TIME;
    public Collider? targetCollider;

    protected override void OnCreate() => targetCollider ??= GetComponent<Collider>();

    protected override void OnFrame()
    {
        timeAwake -= GameTime.deltaTime;
        if (timeAwake > 0) return;
        if (targetCollider is not null) targetCollider.enabled = true;
        SceneObject.Destroy(this);
    }
}

/// <summary>
/// Objects that take the place of their owner when it goes (the broken halves of a crate). An
/// object's children end with it, so the stand-ins wait beside the owner from the start, switched
/// off, keeping their place relative to it, and step out where it was.
/// </summary>
public sealed class SetActiveWhenDestroy : Behaviour
{
    /// <summary>Leaves the stand-ins in the level (otherwise they go back under the owner's parent).</summary>
    public bool detachParent = true;
    public SceneObject[] objects = Array.Empty<SceneObject>();

    private StandIns standIns;

    protected override void OnCreate() => standIns = StandIns.Park(this, objects);

    protected override void OnDestroyed() => standIns.Release(this, detachParent);
}

/// <summary>One object that takes the place of its owner when it goes (see <see cref="SetActiveWhenDestroy"/>).</summary>
public sealed class ActiveOnDestroy : Behaviour
{
    public SceneObject? debris;

    private StandIns standIns;

    protected override void OnCreate() => standIns = StandIns.Park(this, debris is null ? Array.Empty<SceneObject>() : [debris]);

    protected override void OnDestroyed() => standIns.Release(this, detach: true);
}

/// <summary>The parked stand-ins of one owner and where each stood under it.</summary>
internal readonly struct StandIns
{
    private readonly SceneObject[] objects;
    private readonly Vector2[] offsets;

    private StandIns(SceneObject[] objects, Vector2[] offsets)
    {
        this.objects = objects;
        this.offsets = offsets;
    }

    public static StandIns Park(Behaviour owner, SceneObject[] objects)
    {
        var offsets = new Vector2[objects.Length];
        for (int i = 0; i < objects.Length; i++)
        {
            var o = objects[i];
            offsets[i] = owner.transform.InverseTransformPoint(o.transform.position);
            o.SetActive(false);
            if (IsUnder(o.transform, owner.transform)) o.transform.SetParent(null);
        }
        return new StandIns(objects, offsets);
    }

    private static bool IsUnder(Transform t, Transform owner)
    {
        for (var p = t.parent; p is not null; p = p.parent)
            if (p == owner) return true;
        return false;
    }

    public void Release(Behaviour owner, bool detach)
    {
        if (objects is null) return;
        for (int i = 0; i < objects.Length; i++)
        {
            var o = objects[i];
            if (!o.IsAlive) continue;
            o.transform.position = owner.transform.TransformPoint(offsets[i]);
            if (!detach && owner.transform.parent is { sceneObject.IsAlive: true } parent) o.transform.SetParent(parent);
            o.SetActive(true);
        }
    }
}

/// <summary>Plays a state of its animator every time it is switched on (a light that rises when lit).</summary>
public sealed class AwakeAnimator : Behaviour
{
    public const string DEFAULT_STATE = "Rise";

    public Animator? animator;
    public string animationName = DEFAULT_STATE;

    protected override void OnCreate() => animator ??= GetComponent<Animator>();

    protected override void OnEnabled() => animator?.Restart(animationName);
}
