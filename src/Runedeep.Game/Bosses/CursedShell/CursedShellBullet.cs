using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.Bosses;

/// <summary>A cursed bullet of the Shell: it bends towards the character at its own speed for two seconds, then bursts.</summary>
public sealed class CursedShellBullet : DriftingBullet
{
    public const float LIFETIME = 2;
    public const float TURN_RATE = 2.5f;
    public const string END_CUE = "CursedBulletEnd";
    /// <summary>It aims a unit above the character's feet.</summary>
    public static readonly Vector2 AIM_OFFSET = new(0, 1);

    // ---- authored ----
    /// <summary>The picture's holder, turned to face the flight.</summary>
    public Transform? bulletHolder;

    // ---- state ----
    public float time = LIFETIME;

    protected override void OnEnabled() => time = LIFETIME;

    public override void UpdateBullet()
    {
        if (Character.active is { } character)
            SetDirection(new Vector3(Homed(velocity, transform.position, (Vector2)character.transform.position + AIM_OFFSET, GameTime.deltaTime), 0));
        time -= GameTime.deltaTime;
        if (time <= 0)
        {
            Burst();
            return;
        }
        if (bulletHolder is not null && velocity != Vector2.Zero)
            bulletHolder.localRotation = MathPlus.AngleBetweenVector2(Vector2.Zero, Vector2.Normalize(velocity)) - 90;
        Drift();
        if (TouchesCharacter())
        {
            Character.active?.TakeDamage(transform.position);
            Burst();
            return;
        }
        base.UpdateBullet();
    }

    /// <summary>The velocity bent towards the target by this frame's share of the turn rate.</summary>
    public static Vector2 Homed(Vector2 velocity, Vector2 at, Vector2 target, float frameTime) =>
        Bent(velocity, at, target, frameTime * TURN_RATE);

    private void Burst()
    {
        SoundObject.SingletonPlay(END_CUE, transform.position);
        SpawnDestroyEffect();
        SceneObject.Destroy(sceneObject);
    }
}
