using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Traps;

/// <summary>
/// A dart or a ball a trap fires. It has no body: each frame it looks along the stretch it is about
/// to fly with a ray, ends on the rock or the level object it meets and hurts the character it
/// meets. So a shot handed out again by its pool costs the physics world nothing.
/// </summary>
public class TrapShot : Bullet
{
    // ---- authored ----
    /// <summary>Seconds of flight before it ends in the air.</summary>
    public float lifetime = 4;
    /// <summary>How far ahead of its middle the shot's front is.</summary>
    public float radius = 0.1f;
    public LayerMask stopLayers = LayerMask.Of(Layers.Ground) | LayerMask.Of(Layers.Character);

    // ---- state ----
    public float time;

    protected override void OnEnabled() => time = lifetime;

    public override void UpdateBullet()
    {
        base.UpdateBullet();
        float dt = GameTime.deltaTime;
        time -= dt;
        if (time <= 0)
        {
            End();
            return;
        }
        var velocity = new Vector2(direction.X, direction.Y);
        float speed = velocity.Length();
        if (speed <= 0) return;
        var along = velocity / speed;
        var at = (Vector2)transform.position;
        float step = speed * dt;
        if (Physics.Raycast(at, along, step + radius, stopLayers, false, out var hit))
        {
            transform.position = hit.point - along * radius;
            if (DangerRules.IsActiveCharacter(hit.collider)) Character.active!.TakeDamage(at);
            End();
            return;
        }
        transform.position = at + along * step;
    }

    /// <summary>The end effect plays and the shot goes back to rest.</summary>
    public void End()
    {
        if (!IsAlive) return;
        SpawnDestroyEffect();
        SceneObject.Destroy(sceneObject);
    }
}
