using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Effects;

/// <summary>
/// One picture of an after-image trail: it appears in its colour and fades to nothing over
/// <see cref="fadeTime"/>. It starts over every time a pool hands it out.
/// </summary>
public sealed class AfterImageFade : Behaviour
{
    public SpriteRenderer? picture;
    public Color color = new(1, 1, 1, 0.5f);
    public float fadeTime = 0.4f;

    private float age;

    protected override void OnCreate() => picture ??= GetComponent<SpriteRenderer>();

    protected override void OnEnabled()
    {
        age = 0;
        if (picture is not null) picture.color = color;
    }

    protected override void OnFrame()
    {
        if (picture is null || fadeTime <= 0) return;
        age += GameTime.deltaTime;
        float left = MathF.Max(0, 1 - age / fadeTime);
        picture.color = new Color(color.r, color.g, color.b, color.a * left);
    }
}
