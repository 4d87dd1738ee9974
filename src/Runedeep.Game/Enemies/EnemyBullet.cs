using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Enemies;

/// <summary>
/// A projectile an enemy shot: it ends on the character it hurts, flies past trigger areas,
/// and, with a <see cref="lifetime"/>, goes out with its end effect when that runs out.
/// </summary>
public class EnemyBullet : Bullet
{
    // ---- authored ----
    /// <summary>Seconds of flight; 0 leaves the end to what the projectile meets.</summary>
    public float lifetime;

    // ---- state ----
    /// <summary>Remaining flight time.</summary>
    public float time;
    /// <summary>The enemy that shot it, none once the projectile was reused.</summary>
    public Unit? owner;

    protected override void OnEnabled()
    {
        time = lifetime;
        owner = null;
    }

    public override void UpdateBullet()
    {
        if (lifetime > 0)
        {
            time -= GameTime.deltaTime;
            if (time <= 0)
            {
                End();
                return;
            }
        }
        base.UpdateBullet();
    }

    public override void OnTrigger(Collider other)
    {
        if (IsCharacter(other))
        {
            Character.active?.TakeDamage(transform.position);
            End();
            return;
        }
        // Trigger areas (knives, doors, the level's logic) are not in the way.
        if (other.isTrigger) return;
        base.OnTrigger(other);
    }

    /// <summary>The end effect plays and the projectile goes.</summary>
    public void End()
    {
        if (!IsAlive) return;
        SpawnDestroyEffect();
        SceneObject.Destroy(sceneObject);
    }
}
