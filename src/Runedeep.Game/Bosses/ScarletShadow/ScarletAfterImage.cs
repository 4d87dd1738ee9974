using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Bosses;

/// <summary>A copy of the dashing form's picture that fades out; each time the pool hands it out again it starts bright.</summary>
public sealed class ScarletAfterImage : Behaviour
{
    public SpriteRenderer? picture;
    public Color startColor = new(1, 0.3f, 0.3f, 0.6f);
    /// <summary>Seconds from bright to gone.</summary>
    public float fadeTime = 0.3f;
    private float age;

    protected override void OnEnabled()
    {
        age = 0;
        if (picture is not null) picture.color = startColor;
    }

    protected override void OnFrame()
    {
        if (picture is null) return;
        age += GameTime.deltaTime;
        float left = fadeTime <= 0 ? 0 : MathF.Max(0, 1 - age / fadeTime);
        picture.color = new Color(startColor.r, startColor.g, startColor.b, startColor.a * left);
    }
}
