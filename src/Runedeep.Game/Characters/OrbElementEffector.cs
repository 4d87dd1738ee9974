using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Core;

namespace Runedeep.Game.Characters;

/// <summary>
/// A switch that answers to one element: a brazier lit by a fire knife, a flame put out by a water
/// knife. The level wires what happens to <see cref="triggerEvent"/>.
/// </summary>
public class OrbElementEffector : Behaviour
{
    public OrbElement orbElement;
    /// <summary>The projectile ends in the effector.</summary>
    public bool destroyBullet;

    /// <summary>Runs when a projectile of the effector's element enters.</summary>
    public event Action? triggerEvent;

    protected override void OnTriggerEnter(Collider other)
    {
        var bullet = other.GetComponent<Bullet>() ?? other.attachedBody?.GetComponent<Bullet>();
        if (bullet is null || !bullet.IsAlive || bullet.orbElement != orbElement) return;
        if (destroyBullet)
        {
            bullet.SpawnDestroyEffect();
            SceneObject.Destroy(bullet.sceneObject);
        }
        triggerEvent?.Invoke();
    }
}
