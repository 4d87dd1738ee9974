using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Effects;

/// <summary>
/// A glow that breathes: its picture's opacity swings around <see cref="start"/>, so a low start
/// shows only now and then and a high one nearly always.
/// </summary>
public sealed class LightBlink : Behaviour
{
    public const float DEFAULT_AMPLITUDE = 0.35f, DEFAULT_SPEED = 3;

    public SpriteRenderer? target;
    /// <summary>The opacity the swing is centred on (below 0 is mostly dark).</summary>
    public float start;
    public float amplitude = DEFAULT_AMPLITUDE;
    /// <summary>Radians per second of the swing.</summary>
    public float speed = DEFAULT_SPEED;

    protected override void OnCreate() => target ??= GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (target is null) return;
        float alpha = Math.Clamp(start + amplitude * MathF.Sin(GameTime.time * speed), 0, 1);
        var c = target.color;
        target.color = new Color(c.r, c.g, c.b, alpha);
    }
}
