using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;
using Runedeep.Game.Enemies;

namespace Runedeep.Game.Characters;

/// <summary>
/// The storm a storm knife calls up around the character: for five seconds lightning strikes every
/// enemy inside it that no wall shields. Only one storm rages at a time.
/// </summary>
public class StormArea : Behaviour
{
    public const float STRIKE_RANGE = 50;
    public const float PARTICLES_AFTERLIFE = 3;
    public const float FADE_TIME = 0.5f;

    private static readonly SingletonSlot<StormArea> slot = new();

    /// <summary>The storm that rages now.</summary>
    public static StormArea? stormArea => slot.current;

    // ---- authored ----
    public ParticleEmitter? particles;
    /// <summary>What the lightning can meet on its way to an enemy (walls among it shield the enemy).</summary>
    public LayerMask strikeMask;
    public SoundObject? loopSound;

    // ---- state ----
    public float time = 5;
    public bool isReadyToDestroy;

    protected override void OnCreate()
    {
        slot.Set(this);
        particles ??= GetComponentInChildren<ParticleEmitter>();
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    protected override void OnFrame()
    {
        if (isReadyToDestroy) return;
        time -= GameTime.deltaTime;
        if (time < 0) FadeOutArea();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (isReadyToDestroy) return;
        var unit = other.GetComponent<Unit>() ?? other.attachedBody?.GetComponent<Unit>();
        if (unit is null || !unit.IsAlive) return;
        var origin = transform.position;
        var toward = unit.transform.position + new Vector2(0, 0.5f) - origin;
        if (toward == Vector2.Zero) toward = Vector2.UnitY;
        if (Physics.Raycast(origin, Vector2.Normalize(toward), STRIKE_RANGE, strikeMask, out var hit) && !hit.collider.CompareTag("Ground"))
            unit.TakeDamage(1, origin, OrbElement.Empty);
    }

    /// <summary>Ends the storm (once): the particles finish on their own, the loop sound fades, the storm goes.</summary>
    public void FadeOutArea()
    {
        if (isReadyToDestroy) return;
        isReadyToDestroy = true;
        slot.Clear(this);
        if (particles is not null)
        {
            particles.Stop();
            if (particles.sceneObject != sceneObject)
            {
                particles.transform.SetParent(null);
                SceneObject.Destroy(particles.sceneObject, PARTICLES_AFTERLIFE);
            }
        }
        if (loopSound is not null)
        {
            // Silent by the time the storm is gone.
            loopSound.lerpMuteSpeed = MathF.Max(loopSound.lerpMuteSpeed, 1 / FADE_TIME);
            loopSound.isLerpMuteEnabled = true;
        }
        SceneObject.Destroy(sceneObject, FADE_TIME);
    }
}
