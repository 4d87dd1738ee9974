using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Bosses;

/// <summary>A splash of scarlet: it keeps its speed and bends towards the character for two seconds, then fizzles out. Only the character stops it.</summary>
public sealed class ScarletShadowSplash : DriftingBullet
{
    public const float LIFETIME = 2;
    public const float TURN_RATE = 0.5f;
    public const string HIT_CUE = "ScarletSplash", MISS_CUE = "ScarletSplashMiss";
    /// <summary>It aims a unit above the character's feet.</summary>
    public static readonly Vector2 AIM_OFFSET = new(0, 1);

    // ---- state ----
    public float time = LIFETIME;

    // The splash keeps its own clock, because its running out is heard.
    protected override void OnEnabled() => time = LIFETIME;

    public override void UpdateBullet()
    {
        if (Character.active is { } character)
            SteerTowards((Vector2)character.transform.position + AIM_OFFSET, TURN_RATE);
        time -= GameTime.deltaTime;
        if (time <= 0)
        {
            End(MISS_CUE);
            return;
        }
        if (DriftIntoCharacter())
        {
            End(HIT_CUE);
            return;
        }
        base.UpdateBullet();
    }

    private void End(string cue)
    {
        SoundObject.SingletonPlay(cue, transform.position);
        SpawnDestroyEffect();
        SceneObject.Destroy(sceneObject);
    }
}
