/*
 * Lowers the alpha of a sprite a little each enabled frame, by time it counts itself, and leaves
 * red, green and blue untouched.
 */
using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Enemies;

/// <summary>Once switched on, fades its picture to nothing over <see cref="fadeTime"/>.</summary>
public sealed class ModelFade : Behaviour
{
    public const float DEFAULT_FADE_TIME = 4;

    public SpriteRenderer? target;
    public float fadeTime = DEFAULT_FADE_TIME;

    private float elapsed;

    protected override void OnCreate() => target ??= GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (target is null || fadeTime <= 0) return;
        elapsed += GameTime.deltaTime;
        var c = target.color;
        // With a fadeTime of 4, one second gives alpha 0.75; past four it stays 0.
        target.color = new Color(c.r, c.g, c.b, Math.Clamp(1 - elapsed / fadeTime, 0, 1));
    }
}
