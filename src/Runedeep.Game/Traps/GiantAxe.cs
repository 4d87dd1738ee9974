using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Effects;
using Runedeep.Game.Level;

namespace Runedeep.Game.Traps;

/// <summary>
/// A great blade on a pole that swings from side to side under its pivot, easing at each end of
/// its swing, for as long as it is on and not frozen. It whooshes as it comes round each end.
/// </summary>
public class GiantAxe : Trap
{
    /// <summary>Degrees either side of hanging straight down.</summary>
    public const float SWING_ANGLE = 80;
    /// <summary>Swings a second: one from side to side takes 1 / 0.65 seconds.</summary>
    public const float SWING_RATE = 0.65f;
    /// <summary>Past this angle the blade is at the end of a swing and whooshes.</summary>
    public const float SOUND_ANGLE = 75;
    /// <summary>
    /// Air the axe needs under its pivot; in a lower passage its blade would cut through the floor,
    /// so a generated axe there takes itself away.
    /// </summary>
    public const float LEAST_ROOM = 2.9f;
    private const float CEILING_GAP = 0.05f;

    public Transform? axe;
    public SoundObject? axeSound;
    public LayerMask groundLayer = LayerMask.Of(Layers.Ground);
    public float localTime;

    private bool wasAtEnd;

    /// <summary>The blade's angle after <paramref name="seconds"/> of swinging.</summary>
    public static float AngleAt(float seconds)
    {
        float t = EffectMath.PingPong(seconds * SWING_RATE, 1);
        float eased = t * t * (3 - 2 * t);
        return -SWING_ANGLE + 2 * SWING_ANGLE * eased;
    }

    protected override void OnStart() => Swing();

    public override void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        // The look starts a hair under the ceiling the axe hangs from, which it must not find.
        var under = transform.position - new Vector2(0, CEILING_GAP);
        if (Physics.Raycast(under, -Vector2.UnitY, LEAST_ROOM - CEILING_GAP, groundLayer, false, out _))
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        base.OnGenerate(levelDifficulty);
    }

    protected override void OnFrame()
    {
        if (isShutdown || isFrozen) return;
        localTime += GameTime.deltaTime;
        Swing();
    }

    public override void OnToggle(bool toggle)
    {
        isShutdown = toggle;
        if (axeSound is not null) axeSound.isLerpMuteEnabled = toggle;
    }

    // The whoosh starts as the blade comes into the end of its swing; played at every frame there
    // it would only stutter.
    private void Swing()
    {
        float angle = AngleAt(localTime);
        if (axe is not null) axe.localRotation = angle;
        bool atEnd = MathF.Abs(angle) > SOUND_ANGLE;
        if (atEnd && !wasAtEnd && localTime > 0) axeSound?.Play();
        wasAtEnd = atEnd;
    }
}
