using System.Numerics;
using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.UI;

/// <summary>
/// A text in its element's rectangle: font and size (reference units), colour, alignment, word
/// wrapping, line spacing and rich-text markup (<see cref="RichText"/>). The markup is parsed and
/// the lines laid out only when something changes, so a text that stands still costs no
/// allocation. Texts catch no pointer unless <see cref="Graphic.raycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Used by texts without a font of their own; an empty path lets the backend pick its fallback.</summary>
    public static Font defaultFont { get; set; } = new("");

    /// <summary>
    /// Every text is drawn this many times its size (a player's larger-text choice). A text that
    /// would no longer fit its rectangle at the larger size keeps its own size.
    /// </summary>
    public static float sizeFactor
    {
        get => _sizeFactor;
        set => _sizeFactor = float.IsFinite(value) && value > 0 ? value : 1;
    }

    private static float _sizeFactor = 1;

    static Text() => ClassState.Register(static () =>
    {
        defaultFont = new Font("");
        _sizeFactor = 1;
    });

    private string _text = "";
    private Font? _font;
    private float _fontSize = 32;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true, _richText = true;
    private float _lineSpacing = 1;

    private readonly TextLayout layout = new();
    private bool parseDirty = true, layoutDirty = true;
    private float laidWidth = -1, laidHeight = -1, laidScale = -1, laidFactor = -1;
    private Font? laidFont;

    public Text() => raycastTarget = false;

    public string text
    {
        get => _text;
        set { value ??= ""; if (!string.Equals(_text, value, StringComparison.Ordinal)) { _text = value; parseDirty = true; } }
    }

    public Font? font { get => _font; set { if (_font != value) { _font = value; layoutDirty = true; } } }
    public float fontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = MathF.Max(0, value); layoutDirty = true; } } }
    public TextAnchor alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; layoutDirty = true; } } }
    public bool wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; layoutDirty = true; } } }
    public float lineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; layoutDirty = true; } } }
    public bool richText { get => _richText; set { if (_richText != value) { _richText = value; parseDirty = true; } } }

    public Font usedFont => _font ?? defaultFont;

    /// <summary>The styled runs of the current text.</summary>
    public IReadOnlyList<TextRun> runs
    {
        get
        {
            EnsureParsed();
            return layout.runs;
        }
    }

    /// <summary>Width of the widest line in reference units (at the last layout).</summary>
    public float preferredWidth
    {
        get { EnsureLayout(); return layout.contentWidth / ScaleOrOne(); }
    }

    /// <summary>Height of all lines in reference units (at the last layout).</summary>
    public float preferredHeight
    {
        get { EnsureLayout(); return layout.contentHeight / ScaleOrOne(); }
    }

    private float ScaleOrOne() => laidScale > 0 ? laidScale : 1;

    private void EnsureParsed()
    {
        if (!parseDirty) return;
        layout.Parse(_text, _richText);
        parseDirty = false;
        layoutDirty = true;
    }

    private void EnsureLayout()
    {
        EnsureParsed();
        var r = uiRect.screenRect;
        float scale = uiRect.pixelScale > 0 ? uiRect.pixelScale : 1;
        var f = usedFont;
        float factor = _sizeFactor;
        if (!layoutDirty && r.width == laidWidth && r.height == laidHeight && scale == laidScale && f == laidFont && factor == laidFactor)
            return;
        layout.Build(_text, f, _fontSize, scale * factor, r.width, r.height, _alignment, _wrap, _lineSpacing);
        if (factor > 1 && !FitsAt(r.width, r.height))
            layout.Build(_text, f, _fontSize, scale, r.width, r.height, _alignment, _wrap, _lineSpacing);
        laidFactor = factor;
        laidWidth = r.width;
        laidHeight = r.height;
        laidScale = scale;
        laidFont = f;
        layoutDirty = false;
    }

    /// <summary>The laid-out lines stay inside the rectangle (a rectangle of no size takes anything).</summary>
    private bool FitsAt(float width, float height) =>
        (width <= 0 || layout.contentWidth <= width + 0.5f) && (height <= 0 || layout.contentHeight <= height + 0.5f);

    internal override void Draw(DrawList list)
    {
        if (_text.Length == 0) return;
        EnsureLayout();
        var baseColor = drawColor;
        if (baseColor.a <= 0) return;
        var f = usedFont;
        var r = uiRect.screenRect;
        for (int i = 0; i < layout.pieceCount; i++)
        {
            ref readonly var piece = ref layout.PieceAt(i);
            var c = piece.hasColor
                ? new Color(piece.color.r * tint.r, piece.color.g * tint.g, piece.color.b * tint.b, piece.color.a * baseColor.a)
                : baseColor;
            var face = piece.bold ? f.boldFace ?? f : f;
            float px = MathF.Round(r.x + piece.x), py = MathF.Round(r.y + piece.y);
            AddText(list, face, piece, px, py, c);
            // Without a bold face, bold is the same letters drawn again a pixel to the right.
            if (piece.bold && f.boldFace is null) AddText(list, face, piece, px + MathF.Max(1, MathF.Round(piece.size / 16)), py, c);
        }
    }

    private void AddText(DrawList list, Font face, in TextLayout.Piece piece, float px, float py, Color c)
    {
        ref var cmd = ref list.AddScreen();
        cmd.kind = DrawKind.Text;
        cmd.font = face;
        cmd.fontSize = piece.size;
        cmd.text = _text;
        cmd.textStart = piece.start;
        cmd.textLength = piece.length;
        cmd.position = new Vector2(px, py);
        cmd.color = c;
    }

    /// <summary>
    /// Where a caret before character <paramref name="index"/> stands, in reference units from the
    /// rectangle's top-left corner (y down), with the line's height.
    /// </summary>
    public Vector2 GetCaretPosition(int index, out float lineHeight)
    {
        EnsureLayout();
        index = Math.Clamp(index, 0, _text.Length);
        layout.GetCaret(_text, usedFont, index, out float cx, out float cy, out float ch);
        float s = ScaleOrOne();
        lineHeight = ch / s;
        return new Vector2(cx / s, cy / s);
    }
}
