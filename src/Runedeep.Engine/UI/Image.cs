using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.UI;

/// <summary>
/// A sprite, or a plain rectangle of its colour when it has none, optionally filled only in part.
/// The radial fill is drawn as vertical strips (one per texture column of small sprites, else
/// <see cref="radialSlices"/>), each cut where the sweep crosses its middle: a staircase edge that
/// reads as a smooth sweep at icon sizes and needs only rectangles from the backend.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public FillMethod fillMethod = FillMethod.None;
    /// <summary>Fill from the right (horizontal), the top (vertical), or anticlockwise (radial).</summary>
    public bool fillFromEnd;
    /// <summary>Keeps the sprite's own aspect, centred inside the rectangle.</summary>
    public bool preserveAspect;
    public int radialSlices = 32;

    private float _fillAmount = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the rectangle to the sprite's size in pixels (reference units).</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        uiRect.sizeDelta = new(sprite.source.width, sprite.source.height);
    }

    internal override void Draw(DrawList list)
    {
        var r = uiRect.screenRect;
        float x = r.x, y = r.y, w = r.width, h = r.height;
        var c = drawColor;
        if (c.a <= 0 || w <= 0 || h <= 0) return;
        if (preserveAspect && sprite is not null && sprite.source.width > 0 && sprite.source.height > 0)
        {
            float aspect = (float)sprite.source.width / sprite.source.height;
            if (w / h > aspect) { float nw = h * aspect; x += (w - nw) * 0.5f; w = nw; }
            else { float nh = w / aspect; y += (h - nh) * 0.5f; h = nh; }
        }
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (fillFromEnd) DrawPart(list, x, y, w, h, 1 - _fillAmount, 0, 1, 1, c);
                else DrawPart(list, x, y, w, h, 0, 0, _fillAmount, 1, c);
                break;
            case FillMethod.Vertical:
                if (fillFromEnd) DrawPart(list, x, y, w, h, 0, 0, 1, _fillAmount, c);
                else DrawPart(list, x, y, w, h, 0, 1 - _fillAmount, 1, 1, c);
                break;
            case FillMethod.Radial360:
                DrawRadial(list, x, y, w, h, c);
                break;
            default:
                DrawPart(list, x, y, w, h, 0, 0, 1, 1, c);
                break;
        }
    }

    /// <summary>Draws the part (u0..u1, v0..v1; v down) of the image; with a sprite, snapped to texture pixels.</summary>
    private void DrawPart(DrawList list, float x, float y, float w, float h, float u0, float v0, float u1, float v1, Color c)
    {
        if (u1 <= u0 || v1 <= v0) return;
        if (sprite is null)
        {
            Graphic.AddRect(list, x + u0 * w, y + v0 * h, (u1 - u0) * w, (v1 - v0) * h, c);
            return;
        }
        var s = sprite.source;
        int px0 = (int)MathF.Round(u0 * s.width), px1 = (int)MathF.Round(u1 * s.width);
        int py0 = (int)MathF.Round(v0 * s.height), py1 = (int)MathF.Round(v1 * s.height);
        if (px1 <= px0 || py1 <= py0) return;
        float sx = w / s.width, sy = h / s.height;
        Graphic.AddSprite(list, x + px0 * sx, y + py0 * sy, (px1 - px0) * sx, (py1 - py0) * sy, sprite.texture,
            new RectInt(s.x + px0, s.y + py0, px1 - px0, py1 - py0), c);
    }

    private void DrawRadial(DrawList list, float x, float y, float w, float h, Color c)
    {
        if (_fillAmount <= 0) return;
        if (_fillAmount >= 1) { DrawPart(list, x, y, w, h, 0, 0, 1, 1, c); return; }
        int strips = Math.Max(2, radialSlices);
        if (sprite is not null) strips = Math.Min(strips, Math.Max(2, sprite.source.width));
        if ((strips & 1) == 1) strips++; // an even count keeps every strip off the centre line
        float sweep = _fillAmount * MathF.Tau;
        for (int i = 0; i < strips; i++)
        {
            float u0 = (float)i / strips, u1 = (float)(i + 1) / strips;
            // Strip middle in [-1, 1] (right positive); anticlockwise mirrors the image.
            float mx = (u0 + u1) - 1f;
            if (fillFromEnd) mx = -mx;
            if (!RadialSpan(mx, sweep, out float top, out float bottom)) continue;
            // top/bottom are in [-1, 1] with up positive; turn them into v (0 top, 1 bottom).
            DrawPart(list, x, y, w, h, u0, (1 - top) * 0.5f, u1, (1 - bottom) * 0.5f, c);
        }
    }

    /// <summary>
    /// The covered part of a vertical line at <paramref name="mx"/> (≠ 0) for a clockwise sweep from
    /// the top: on the right the sweep covers the line from the top down, on the left from the bottom up.
    /// </summary>
    private static bool RadialSpan(float mx, float sweep, out float top, out float bottom)
    {
        top = 1; bottom = -1;
        const float HALF = MathF.PI;
        if (mx > 0)
        {
            if (sweep >= HALF) return true;
            // Angle from the top, clockwise, is atan2(x, y); it reaches the sweep where y = x / tan(sweep).
            bottom = MathF.Max(-1, mx / MathF.Tan(sweep));
            return bottom < 1;
        }
        if (sweep <= HALF) return false;
        top = MathF.Min(1, mx / MathF.Tan(sweep));
        return top > -1;
    }
}
