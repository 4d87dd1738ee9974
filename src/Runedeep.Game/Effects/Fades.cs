using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Effects;

/// <summary>
/// Fades a picture in or out at the physics step: it starts unseen and eases towards seen, or
/// towards unseen while <see cref="switchOff"/> is set; <see cref="Switch"/> turns it round.
/// </summary>
public abstract class AlphaSwitcherBase : Behaviour
{
    public const float DEFAULT_SPEED = 5;

    public bool switchOff;
    public float speed = DEFAULT_SPEED;
    /// <summary>Every enable starts the fade in again from unseen.</summary>
    public bool alphaOnEnable;

    /// <summary>The colour of the faded picture (white while there is none).</summary>
    protected abstract Color color { get; set; }

    private float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    protected override void OnCreate() => alpha = 0;

    protected override void OnEnabled()
    {
        if (!alphaOnEnable) return;
        alpha = 0;
        switchOff = false;
    }

    protected override void OnPhysicsStep() =>
        alpha = EffectMath.Approach(alpha, switchOff ? 0 : 1, speed * GameTime.fixedDeltaTime);

    public void Switch() => switchOff = !switchOff;
}

/// <summary>The fade for a picture in the level.</summary>
public sealed class AlphaSwitcher : AlphaSwitcherBase
{
    public Renderer? targetRenderer;

    protected override Color color
    {
        get => targetRenderer?.color ?? Color.White;
        set { if (targetRenderer is not null) targetRenderer.color = value; }
    }

    protected override void OnCreate()
    {
        targetRenderer ??= GetComponent<Renderer>();
        base.OnCreate();
    }
}

/// <summary>The fade for an interface image or text.</summary>
public sealed class UIAlphaSwitcher : AlphaSwitcherBase
{
    public Graphic? targetRenderer;

    protected override Color color
    {
        get => targetRenderer?.color ?? Color.White;
        set { if (targetRenderer is not null) targetRenderer.color = value; }
    }

    protected override void OnCreate()
    {
        targetRenderer ??= GetComponent<Graphic>();
        base.OnCreate();
    }
}

/// <summary>
/// After a wait, eases a colour towards <see cref="targetColor"/> at the physics step (a body that
/// fades to ash, the character dimming into the exit).
/// </summary>
public abstract class AnimateColorBase : Behaviour
{
    public const float DEFAULT_DELAY = 0.6f;

    public Color targetColor = Color.Clear;
    /// <summary>Seconds of physics steps before the colour starts to move.</summary>
    public float delay = DEFAULT_DELAY;
    public float speed = 1;

    protected abstract Color color { get; set; }

    protected override void OnPhysicsStep()
    {
        float step = GameTime.fixedDeltaTime;
        if (delay > 0)
        {
            delay -= step;
            return;
        }
        color = Color.Lerp(color, targetColor, speed * step);
        AfterStep(step);
    }

    protected virtual void AfterStep(float step) { }
}

/// <summary>The colour animation for a picture in the level; it can take itself away after a while.</summary>
public sealed class AnimateColor : AnimateColorBase
{
    /// <summary>The value of <see cref="destroyDelay"/> that keeps the component for good.</summary>
    public const float NEVER = -100;

    public SpriteRenderer? spriteRenderer;
    /// <summary>Seconds of animation before the component removes itself (<see cref="NEVER"/>: stays).</summary>
    public float destroyDelay = NEVER;

    protected override Color color
    {
        get => spriteRenderer?.color ?? Color.White;
        set { if (spriteRenderer is not null) spriteRenderer.color = value; }
    }

    protected override void OnCreate() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void AfterStep(float step)
    {
        if (destroyDelay == NEVER) return;
        destroyDelay -= step;
        if (destroyDelay < 0) SceneObject.Destroy(this);
    }
}

/// <summary>The colour animation for an interface image or text.</summary>
public sealed class UIAnimateColor : AnimateColorBase
{
    public Graphic? image;

    protected override Color color
    {
        get => image?.color ?? Color.White;
        set { if (image is not null) image.color = value; }
    }

    protected override void OnCreate() => image ??= GetComponent<Graphic>();
}

/// <summary>Gives its picture a colour when it is made (a tinted copy of a shared template).</summary>
public sealed class AwakeColor : Behaviour
{
    public Color color = Color.White;

    protected override void OnCreate()
    {
        if (GetComponent<Renderer>() is { } picture) picture.color = color;
    }
}
