using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Enemies;

/// <summary>
/// One piece of a void stone. Whole, it is only a picture on the stone; when the stone bursts it
/// falls away as a solid piece, loses its glow, fades and is gone after a few seconds.
/// </summary>
public sealed class VoidStoneShard
{
    public const float LIFETIME = 3;
    public const float FADE_DELAY = 1.5f, FADE_SPEED = 2;
    public static readonly Vector2 PIECE_SIZE = new(0.25f, 0.25f);

    /// <summary>The piece's picture; its first child is its glow.</summary>
    public SceneObject? shard;
    public Body2D? rigidbody;
    public BoxCollider? boxCollider;
    public AnimateColor? animateColor;
    public DebrisSimulation? debrisSimulation;

    /// <summary>The piece breaks away from the stone, thrown outwards from where it sat.</summary>
    public void Burst()
    {
        if (!shard.Exists() || !shard!.IsAlive) return;
        var outwards = shard.transform.localPosition;
        shard.transform.SetParent(null);
        if (shard.transform.childCount > 0) SceneObject.Destroy(shard.transform.GetChild(0).sceneObject);
        rigidbody = shard.Add<Body2D>(b => b.gravityScale = 1);
        boxCollider = shard.Add<BoxCollider>(c => c.size = PIECE_SIZE);
        debrisSimulation = shard.Add<DebrisSimulation>(d => d.angleForce = true);
        debrisSimulation.direction = outwards;
        var picture = shard.GetComponent<SpriteRenderer>();
        animateColor = shard.Add<AnimateColor>(a =>
        {
            a.spriteRenderer = picture;
            a.delay = FADE_DELAY;
            a.speed = FADE_SPEED;
        });
        shard.Add<SelfDestroy>(s => s.time = LIFETIME);
    }
}
