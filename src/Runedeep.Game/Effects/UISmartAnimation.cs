/*
 * Pairs one animation's pictures and timing with its playback state, which UISmartAnimator
 * advances in place, so animators sharing an instance would disturb each other.
 */
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Effects;

/// <summary>One numbered look of a <see cref="UISmartAnimator"/> with its own countdown and place.</summary>
public sealed class UISmartAnimation
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public float frameTime = SmartAnimation.DEFAULT_FRAME_TIME;
    public bool circled = true;

    /// <summary>
    /// Seconds left on the current picture; without Restart it is 0 and the first tick skips
    /// picture 0.
    /// </summary>
    public float _frameTime;
    public int curIndex;
    public bool ended;

    public void Restart()
    {
        _frameTime = frameTime;
        curIndex = 0;
        ended = false;
    }

    public static UISmartAnimation FromStrip(SpriteStrip strip) => new()
    {
        sprites = strip.frames,
        frameTime = 1f / strip.fps,
        circled = strip.loop,
    };
}
