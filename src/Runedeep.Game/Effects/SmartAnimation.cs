using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Effects;

/// <summary>One numbered look of a <see cref="SmartAnimator"/>: its pictures and how they run.</summary>
public sealed class SmartAnimation
{
    public const float DEFAULT_FRAME_TIME = 0.2f;

    /// <summary>Seconds each picture shows.</summary>
    public float frameTime = DEFAULT_FRAME_TIME;
    public Sprite[] sprites = Array.Empty<Sprite>();
    /// <summary>Loops; otherwise the animation ends on its last picture.</summary>
    public bool circled = true;
    /// <summary>An ended animation hands over to <see cref="exitAnimationID"/>.</summary>
    public bool exitAnimation;
    public int exitAnimationID;
    /// <summary>Kept with the authored data; nothing reads it.</summary>
    public bool isVisible = true;

    /// <summary>The pictures and timing of an indexed strip (its frame rate becomes the frame time).</summary>
    public static SmartAnimation FromStrip(SpriteStrip strip) => new()
    {
        sprites = strip.frames,
        frameTime = 1f / strip.fps,
        circled = strip.loop,
    };
}
