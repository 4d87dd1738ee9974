using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Effects;

// The renderer draws sprites with a tint and nothing more: no materials, texture offsets or shader
// colours. A moving texture is shown by sliding the picture along and snapping it back one
// picture's width (the picture is drawn with a repeat of itself, so the snap is unseen), a changing
// texture by swapping sprites, a shader colour by the tint.

/// <summary>One band of an <see cref="EndlessScroller"/>: its picture, how fast it slides, which frames it runs through.</summary>
public sealed class ScrollSetting
{
    public SpriteRenderer? material;
    public bool useScrollAnimator = true;
    /// <summary>World units per second along x.</summary>
    public float scrollSpeed;
    public bool useTextureAnimator;
    public float frameTime = 0.1f;
    public float frameDelay;
    public int ID;
    public Sprite[] textureFrames = Array.Empty<Sprite>();

    internal Vector2 home;
    internal bool homed;
}

/// <summary>Slides pictures along without end (water, fog, a conveyor), each with its own frames.</summary>
public sealed class EndlessScroller : Behaviour
{
    public readonly List<ScrollSetting> materialSettings = new();

    protected override void OnPhysicsStep()
    {
        float step = GameTime.fixedDeltaTime;
        for (int i = 0; i < materialSettings.Count; i++)
        {
            var s = materialSettings[i];
            if (s.material is null) continue;
            if (!s.homed)
            {
                s.home = s.material.transform.localPosition;
                s.homed = true;
            }
            if (s.useScrollAnimator) PictureScroll.Slide(s.material, s.home, new Vector2(s.scrollSpeed * step, 0));
            if (!s.useTextureAnimator || s.textureFrames.Length == 0) continue;
            s.frameDelay -= step;
            if (s.frameDelay > 0) continue;
            s.frameDelay = s.frameTime;
            s.ID = (s.ID + 1) % s.textureFrames.Length;
            s.material.sprite = s.textureFrames[s.ID];
        }
    }
}

/// <summary>Keeps a picture sliding at <see cref="scrollerSpeed"/> world units per second.</summary>
public sealed class MaterialOffsetScroller : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public Vector2 scrollerSpeed;

    private Vector2 home;

    protected override void OnCreate()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer is not null) home = spriteRenderer.transform.localPosition;
    }

    protected override void OnFrame()
    {
        if (spriteRenderer is not null) PictureScroll.Slide(spriteRenderer, home, scrollerSpeed * GameTime.deltaTime);
    }
}

/// <summary>Shows the next of its pictures every <see cref="timeForTexture"/> seconds, round and round.</summary>
public sealed class MaterialTextureAnimator : Behaviour
{
    public SpriteRenderer? targetMaterial;
    public Sprite[] textures = Array.Empty<Sprite>();
    public float timeForTexture = 1;
    public int currentID;

    private float timer;

    protected override void OnCreate() => targetMaterial ??= GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (targetMaterial is null || textures.Length == 0) return;
        timer += GameTime.deltaTime;
        if (timer < timeForTexture) return;
        timer = 0;
        currentID = (currentID + 1) % textures.Length;
        targetMaterial.sprite = textures[currentID];
    }
}

/// <summary>The slide of a picture about its home place, snapped back by one picture's size.</summary>
internal static class PictureScroll
{
    public static void Slide(SpriteRenderer picture, Vector2 home, Vector2 by)
    {
        var t = picture.transform;
        var at = t.localPosition + by;
        if (picture.sprite is { } sprite)
        {
            var size = sprite.worldSize;
            at.X = home.X + Wrap(at.X - home.X, size.X);
            at.Y = home.Y + Wrap(at.Y - home.Y, size.Y);
        }
        t.localPosition = at;
    }

    private static float Wrap(float offset, float length) => length <= 0 ? offset : offset - MathF.Floor(offset / length) * length;
}

/// <summary>
/// A flash of colour that fades out (a hit, a pick-up): <see cref="LerpFromColor"/> tints the
/// picture and lets the tint run back to its own colour. After <see cref="delayForNextMaterial"/>
/// seconds the picture can turn into <see cref="nextMaterial"/>, after which it stays untinted.
/// </summary>
public sealed class ColorSwap : Behaviour
{
    /// <summary>The fade is over once red, green and blue together are this close to the rest colour.</summary>
    public const float SETTLED = 0.1f;

    public SpriteRenderer? targetRenderer;
    /// <summary>Seconds of physics steps before the picture changes; 0 never.</summary>
    public float delayForNextMaterial;
    public Sprite? nextMaterial;

    private Color rest = Color.White;
    private Color current;
    private float lerpSpeed;
    private bool fading, swapped;

    public bool isFading => fading;

    protected override void OnCreate()
    {
        targetRenderer ??= GetComponent<SpriteRenderer>();
        if (targetRenderer is not null) rest = targetRenderer.color;
    }

    public void LerpFromColor(Color startColor, float speed)
    {
        fading = false;
        if (!sceneObject.activeInHierarchy || targetRenderer is null) return;
        current = startColor;
        lerpSpeed = speed;
        targetRenderer.color = current;
        fading = true;
    }

    protected override void OnFrame()
    {
        if (targetRenderer is null) return;
        if (swapped)
        {
            targetRenderer.color = Color.White;
            return;
        }
        if (!fading) return;
        current = Color.Lerp(current, rest, lerpSpeed * GameTime.deltaTime);
        if (MathF.Abs(current.r - rest.r) + MathF.Abs(current.g - rest.g) + MathF.Abs(current.b - rest.b) <= SETTLED)
        {
            current = rest;
            fading = false;
        }
        targetRenderer.color = current;
    }

    protected override void OnPhysicsStep()
    {
        if (delayForNextMaterial == 0 || swapped) return;
        delayForNextMaterial -= GameTime.fixedDeltaTime;
        if (delayForNextMaterial > 0) return;
        delayForNextMaterial = 0;
        swapped = true;
        fading = false;
        if (targetRenderer is not null && nextMaterial is not null) targetRenderer.sprite = nextMaterial;
    }
}
