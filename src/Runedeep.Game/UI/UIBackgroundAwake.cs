using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.UI;

/// <summary>The dimmed background of a panel: clear when the panel opens, darkening toward its target on real time.</summary>
public sealed class UIBackgroundAwake : Behaviour
{
    public const float MAX_ALPHA = 0.75f;
    public const float BASE_SPEED = 0.25f;

    public Image? image;
    public float alphaSpeed = 1;
    public float targetAlpha = MAX_ALPHA;

    protected override void OnEnabled()
    {
        image ??= GetComponent<Image>();
        if (image is not null) image.color = new Color(0, 0, 0, 0);
    }

    protected override void OnFrame()
    {
        if (image is null) return;
        float a = image.color.a;
        a = a < targetAlpha ? MathF.Min(MAX_ALPHA, a + GameTime.unscaledDeltaTime * BASE_SPEED * alphaSpeed) : targetAlpha;
        image.color = image.color with { a = a };
    }
}
