using System.Numerics;

namespace Runedeep.Engine.UI;

/// <summary>
/// The layout rectangle of an interface element, placed inside its parent's rectangle by anchors
/// (normalized corners in the parent), a pivot, an anchored position and a size delta, all in
/// reference units with y up. The transform's local scale scales the element and its children
/// about the pivot; rotation is not used by widgets.
/// </summary>
public sealed class UIRect : Behaviour
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 anchoredPosition;
    /// <summary>Size beyond the span of the anchors (the full size when both anchors are equal).</summary>
    public Vector2 sizeDelta = new(100, 100);
    /// <summary>Layout groups skip this element.</summary>
    public bool ignoreLayout;

    // ---- results of the last layout pass ----
    internal Vector2 frameMin, frameMax;
    internal Vector2 mapOrigin, mapScale;
    internal int drawOrder;

    /// <summary>Where the element was on screen at the last layout pass (input routing, drawing).</summary>
    public ScreenRect screenRect { get; internal set; }
    /// <summary>The canvas that laid it out last (null outside any canvas).</summary>
    public Canvas? canvas { get; internal set; }

    // ---- hooks ----

    protected override void OnEnabled() => EventSystem.current?.MarkParentLayoutDirty(this);
    protected override void OnDisabled() => EventSystem.current?.MarkParentLayoutDirty(this);

    // ---- geometry ----

    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>The rectangle's size in reference units, computed now from the parents.</summary>
    public Vector2 size
    {
        get
        {
            var (min, max) = ComputeFresh();
            return max - min;
        }
    }

    public float width => size.X;
    public float height => size.Y;

    /// <summary>Places the rectangle inside a parent rectangle (both in the parent's frame).</summary>
    internal (Vector2 min, Vector2 max) Place(Vector2 parentMin, Vector2 parentMax)
    {
        var span = parentMax - parentMin;
        var a0 = parentMin + span * anchorMin;
        var a1 = parentMin + span * anchorMax;
        var rectSize = a1 - a0 + sizeDelta;
        var pivotPoint = a0 + (a1 - a0) * pivot + anchoredPosition;
        var min = pivotPoint - rectSize * pivot;
        return (min, min + rectSize);
    }

    /// <summary>This rectangle in its own frame, following the parents up to the canvas now.</summary>
    internal (Vector2 min, Vector2 max) ComputeFresh()
    {
        var ownCanvas = GetComponent<Canvas>();
        if (ownCanvas is not null) return (Vector2.Zero, ownCanvas.size);
        var parentRect = FindParentRect(this);
        if (parentRect is null) return Place(Vector2.Zero, new Vector2(Canvas.DEFAULT_WIDTH, Canvas.DEFAULT_HEIGHT));
        var (pMin, pMax) = parentRect.ComputeFresh();
        return Place(pMin, pMax);
    }

    internal static UIRect? FindParentRect(UIRect rect)
    {
        for (var t = rect.transform.parent; t is not null; t = t.parent)
        {
            var found = t.sceneObject.GetComponent<UIRect>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Maps a point of this element's frame (reference units, y up) to window pixels.</summary>
    internal Vector2 ToScreen(Vector2 framePoint, float screenHeight) =>
        new(mapOrigin.X + framePoint.X * mapScale.X, screenHeight - (mapOrigin.Y + framePoint.Y * mapScale.Y));

    /// <summary>Pixels per reference unit along x on screen (the canvas scale times local scales).</summary>
    public float pixelScale => MathF.Abs(mapScale.X);

    // ---- building helpers (each returns this, so calls chain) ----

    public UIRect SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        return this;
    }

    public UIRect SetAnchor(Vector2 both) => SetAnchors(both, both);

    public UIRect SetPivot(Vector2 value)
    {
        pivot = value;
        return this;
    }

    public UIRect SetPosition(float x, float y)
    {
        anchoredPosition = new Vector2(x, y);
        return this;
    }

    public UIRect SetSize(float w, float h)
    {
        sizeDelta = new Vector2(w, h);
        return this;
    }

    /// <summary>Fills the parent, leaving the given insets (reference units) on each side.</summary>
    public UIRect Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>The object's rectangle, added when it has none.</summary>
    public static UIRect Of(SceneObject obj) => obj.GetComponent<UIRect>() ?? obj.Add<UIRect>();

    /// <summary>Creates a child object with a rectangle (centred, 100 × 100 until set).</summary>
    public static UIRect Create(Transform parent, string name) => new SceneObject(name, parent).Add<UIRect>();
}
