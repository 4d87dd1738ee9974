using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Effects;

/// <summary>
/// A drop shadow: a dark, slightly smaller copy of a picture just below and left of it, drawn
/// behind everything of its layer. A static shadow is set once; a live one follows the picture's
/// frames, flips and fading every frame.
/// </summary>
public sealed class SpriteMimic : Behaviour
{
    public const string SHADOW_NAME = "ShadowMimic";
    public const float SHADOW_SCALE = 0.95f, SHADOW_ALPHA = 0.7f;
    public const int SHADOW_ORDER = -1000;
    public static readonly Vector2 STATIC_OFFSET = new(0.085f, 0.085f);
    public static readonly Vector2 LIVE_OFFSET = new(0.18f, 0.05f);

    public SpriteRenderer? originalRenderer;
    public SpriteRenderer? mimicRenderer;
    public bool isStatic = true;

    protected override void OnStart()
    {
        originalRenderer ??= GetComponent<SpriteRenderer>();
        if (originalRenderer is null) return;
        var shadow = sceneObject.CreateChild(SHADOW_NAME);
        shadow.transform.localScale = new Vector2(SHADOW_SCALE, SHADOW_SCALE);
        mimicRenderer = shadow.Add<SpriteRenderer>(r =>
        {
            r.sortingLayer = originalRenderer.sortingLayer;
            r.sortingOrder = SHADOW_ORDER;
        });
        Copy();
        shadow.transform.position = originalRenderer.transform.position - STATIC_OFFSET;
        shadow.transform.rotation = 0;
        if (isStatic) SceneObject.Destroy(this);
    }

    protected override void OnLateFrame()
    {
        if (originalRenderer is null || mimicRenderer is null) return;
        Copy();
        mimicRenderer.transform.position = originalRenderer.transform.position - LIVE_OFFSET;
        mimicRenderer.enabled = originalRenderer.isActiveAndEnabled;
    }

    private void Copy()
    {
        mimicRenderer!.sprite = originalRenderer!.sprite;
        mimicRenderer.flipX = originalRenderer.flipX;
        mimicRenderer.color = new Color(0, 0, 0, SHADOW_ALPHA * originalRenderer.color.a);
    }
}
