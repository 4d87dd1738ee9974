using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Enemies;

namespace Runedeep.Game.Bosses;

/// <summary>A slow water sphere of the king: it waits until it is aimed, drifts on for eight seconds and bursts.</summary>
public sealed class KingWaterBullet : EnemyBullet
{
    public const float LIFETIME = 8;
    public const float SPEED = 1.5f;
    public const string PUFF_CUE = "KingWaterSpherePuff";

    public Vector2 target;
    public bool isTargetLocked;

    public KingWaterBullet() => lifetime = LIFETIME;

    /// <summary>A sphere taken from rest waits to be aimed again.</summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        isTargetLocked = false;
        target = Vector2.Zero;
        if (physics is not null) physics.velocity = Vector2.Zero;
    }

    /// <summary>From now on it flies towards the point.</summary>
    public void SetTarget(Vector2 point)
    {
        var way = point - transform.position;
        target = way == Vector2.Zero ? -Vector2.UnitY : Vector2.Normalize(way);
        isTargetLocked = true;
    }

    public override void UpdateBullet()
    {
        if (isTargetLocked && physics is not null) physics.velocity = target * SPEED;
        base.UpdateBullet();
    }

    /// <summary>Only the character bursts it.</summary>
    public override void OnTrigger(Collider other)
    {
        if (IsCharacter(other)) base.OnTrigger(other);
    }

    /// <summary>Every end of a sphere is heard.</summary>
    public override void SpawnDestroyEffect()
    {
        SoundObject.SingletonPlay(PUFF_CUE, transform.position);
        base.SpawnDestroyEffect();
    }

    /// <summary>Fire boils it away.</summary>
    public void OnFireContact() => End();
}
