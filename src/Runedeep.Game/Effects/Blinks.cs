using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;
using Runedeep.Game.Level;

namespace Runedeep.Game.Effects;

/// <summary>
/// A glow that breathes: the opacity climbs from <see cref="start"/> by up to <see cref="force"/>
/// and back, so a start below 0 shows only at the top of the swing and a high one nearly always.
/// </summary>
public abstract class ColorBlinksBase : Behaviour
{
    public const float DEFAULT_FORCE = 0.25f, DEFAULT_SPEED = 0.25f;
    /// <summary>The latest phase a randomised blink may start at, in seconds.</summary>
    public const float RANDOM_TIME_RANGE = 60;

    public float start;
    public float force = DEFAULT_FORCE;
    public float speed = DEFAULT_SPEED;
    /// <summary>Draws <see cref="timeOffset"/> at creation, so a row of lights does not blink in step.</summary>
    public bool randomizeTime;
    public float timeOffset;

    /// <summary>The opacity at the given clock reading.</summary>
    public float AlphaAt(float time) => start + EffectMath.PingPong((PhaseOffset() + time) * speed, force);

    protected virtual float PhaseOffset() => timeOffset;

    protected override void OnCreate()
    {
        if (randomizeTime) timeOffset = Rng.Range(0f, RANDOM_TIME_RANGE);
    }
}

/// <summary>The blink for a picture in the level, in game time; it can take itself away after a while.</summary>
public class AnimateColorBlinks : ColorBlinksBase
{
    public SpriteRenderer? spriteRenderer;
    /// <summary>A phase every copy of the template shares, added to <see cref="ColorBlinksBase.timeOffset"/>.</summary>
    public float solidTimeOffset;
    public bool useTurnOffTimer;
    /// <summary>Seconds left before the component removes itself, with <see cref="useTurnOffTimer"/>.</summary>
    public float turnOffTimer;

    protected override float PhaseOffset() => solidTimeOffset + timeOffset;

    protected override void OnCreate()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        base.OnCreate();
    }

    protected override void OnFrame()
    {
        if (spriteRenderer is null) return;
        if (useTurnOffTimer)
        {
            turnOffTimer -= GameTime.deltaTime;
            if (turnOffTimer <= 0)
            {
                SceneObject.Destroy(this);
                return;
            }
        }
        Show(AlphaAt(GameTime.time));
    }

    protected virtual void Show(float alpha) => spriteRenderer!.color = spriteRenderer.color.WithAlpha(Math.Clamp(alpha, 0, 1));
}

/// <summary>
/// A light's blink: it wakes from dark over a little more than a second each time it is switched
/// on, and a light inside a hidden area stays dark until the area is found.
/// </summary>
public sealed class AnimateLightBlinks : AnimateColorBlinks
{
    /// <summary>How fast a switched-on light wakes, in charge per second (full charge is 1).</summary>
    public const float CHARGE_PER_SECOND = 0.8f;

    public float awakeCharge;
    public bool allowHiddenAreaController = true;

    protected override void OnEnabled() => awakeCharge = 0;

    protected override void OnPhysicsStep()
    {
        if (allowHiddenAreaController && spriteRenderer is not null)
            spriteRenderer.enabled = !HiddenArea.IsAreaHidden(transform.position);
    }

    protected override void OnFrame()
    {
        if (spriteRenderer is null || !spriteRenderer.enabled) return;
        awakeCharge = MathF.Min(1, awakeCharge + CHARGE_PER_SECOND * GameTime.deltaTime);
        base.OnFrame();
    }

    protected override void Show(float alpha) => base.Show(alpha * awakeCharge);
}

/// <summary>The blink for an interface image, in real time (it goes on while the game is paused).</summary>
public sealed class UIAnimateColorBlinks : ColorBlinksBase
{
    public Image? image;

    protected override void OnCreate()
    {
        image ??= GetComponent<Image>();
        base.OnCreate();
    }

    protected override void OnFrame()
    {
        if (image is not null) image.color = image.color.WithAlpha(Math.Clamp(AlphaAt(GameTime.unscaledTime), 0, 1));
    }
}

/// <summary>The blink for an interface text, in game time.</summary>
public sealed class UIAnimateTextColorBlinks : ColorBlinksBase
{
    public Text? text;

    protected override void OnCreate()
    {
        text ??= GetComponent<Text>();
        base.OnCreate();
    }

    protected override void OnFrame()
    {
        if (text is not null) text.color = text.color.WithAlpha(Math.Clamp(AlphaAt(GameTime.time), 0, 1));
    }
}
