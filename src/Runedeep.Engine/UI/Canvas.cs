using System.Numerics;
using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.UI;

/// <summary>
/// The root of one interface layer: lays its rectangles out from a reference resolution scaled to
/// the window (keeping the aspect), draws its widgets in hierarchy order while it is enabled, and
/// takes part in input routing. Canvases with a higher <see cref="sortingOrder"/> draw over lower
/// ones and get the pointer first. A canvas belongs on a root object.
/// </summary>
public sealed class Canvas : Behaviour, IDrawSource
{
    public const float DEFAULT_WIDTH = 1920, DEFAULT_HEIGHT = 1080;
    /// <summary>Canvases draw after the world renderers, which use lower priorities.</summary>
    public const int DRAW_PRIORITY_BASE = 100_000;

    public Vector2 referenceResolution = new(DEFAULT_WIDTH, DEFAULT_HEIGHT);
    public CanvasScaleMode scaleMode = CanvasScaleMode.ShrinkToFit;
    /// <summary>False keeps keyboard and gamepad focus off this canvas (the on-screen game controls).</summary>
    public bool allowNavigation = true;

    private int _sortingOrder;
    private bool registered;
    private UIRect? _root;

    /// <summary>Raised when Escape or the gamepad's east button asks to go back and no panel took it.</summary>
    public event Action? back;

    /// <summary>The developer tools switch every canvas off (and back on) with this.</summary>
    public static bool hideAll { get; set; }

    /// <summary>The mark around the focused widget, the same on every canvas.</summary>
    public static FocusStyle focusStyle { get; set; } = FocusStyle.Default;

    private Selectable? drawingFocus;

    static Canvas() => ClassState.Register(static () =>
    {
        hideAll = false;
        focusStyle = FocusStyle.Default;
    });

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            // The loop sorts draw sources when they are added, so a new order means a new place.
            if (registered && GameLoop.current is { } loop)
            {
                loop.RemoveDrawSource(this);
                loop.AddDrawSource(this);
            }
        }
    }

    public int drawPriority => DRAW_PRIORITY_BASE + _sortingOrder;

    /// <summary>Pixels per reference unit at the current window size.</summary>
    public float scaleFactor { get; private set; } = 1;

    /// <summary>The canvas's size in reference units (the window divided by the scale).</summary>
    public Vector2 size { get; private set; } = new(DEFAULT_WIDTH, DEFAULT_HEIGHT);

    public UIRect rect => root;

    private UIRect root => _root ??= UIRect.Of(sceneObject);

    /// <summary>True while it draws and takes input.</summary>
    public bool isShown => isActiveAndEnabled && !hideAll;

    internal bool hasBackHandler => back is not null;
    internal void RaiseBack() => back?.Invoke();

    protected override void OnCreate()
    {
        UpdateScale();
    }

    protected override void OnEnabled()
    {
        var loop = GameLoop.current;
        if (loop is null) return;
        loop.AddDrawSource(this);
        EventSystem.Ensure(loop).Register(this);
        registered = true;
    }

    protected override void OnDisabled()
    {
        registered = false;
        GameLoop.current?.RemoveDrawSource(this);
        EventSystem.current?.Unregister(this);
    }

    private void UpdateScale()
    {
        var backend = GameLoop.current?.backend;
        float sw = backend?.screenWidth ?? (int)referenceResolution.X;
        float sh = backend?.screenHeight ?? (int)referenceResolution.Y;
        float rw = MathF.Max(1, referenceResolution.X), rh = MathF.Max(1, referenceResolution.Y);
        float scale = scaleMode switch
        {
            CanvasScaleMode.MatchWidth => sw / rw,
            CanvasScaleMode.MatchHeight => sh / rh,
            _ => MathF.Min(sw / rw, sh / rh),
        };
        if (scale <= 0 || float.IsNaN(scale)) scale = 1;
        scaleFactor = scale;
        size = new Vector2(sw / scale, sh / scale);
        screenHeight = sh;
    }

    internal float screenHeight { get; private set; }

    /// <summary>Places every rectangle of the canvas for the current window size.</summary>
    public void UpdateLayout()
    {
        UpdateScale();
        root.frameMin = Vector2.Zero;
        root.frameMax = size;
        root.mapOrigin = Vector2.Zero;
        root.mapScale = new Vector2(scaleFactor, scaleFactor);
        root.canvas = this;
        root.drawOrder = 0;
        root.screenRect = new ScreenRect(0, 0, size.X * scaleFactor, size.Y * scaleFactor);
        int order = 1;
        for (int i = 0; i < transform.childCount; i++) LayOut(transform.GetChild(i), root, ref order);
    }

    private void LayOut(Transform node, UIRect parent, ref int order)
    {
        var obj = node.sceneObject;
        if (!obj.activeInHierarchy) return;
        var rect = obj.GetComponent<UIRect>();
        var frameOf = parent;
        if (rect is not null)
        {
            var (min, max) = rect.Place(parent.frameMin, parent.frameMax);
            var scale = node.localScale;
            var origin = parent.mapOrigin;
            var mapScale = parent.mapScale;
            if (scale != Vector2.One)
            {
                // Scale about the pivot: the pivot stays where it is, everything else shrinks toward it.
                var pivotPoint = min + (max - min) * rect.pivot;
                origin += pivotPoint * mapScale * (Vector2.One - scale);
                mapScale *= scale;
            }
            rect.frameMin = min;
            rect.frameMax = max;
            rect.mapOrigin = origin;
            rect.mapScale = mapScale;
            rect.canvas = this;
            rect.drawOrder = order++;
            var a = rect.ToScreen(min, screenHeight);
            var b = rect.ToScreen(max, screenHeight);
            rect.screenRect = new ScreenRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            frameOf = rect;
        }
        for (int i = 0; i < node.childCount; i++) LayOut(node.GetChild(i), frameOf, ref order);
    }

    // ---- drawing ----

    public void Submit(DrawList list)
    {
        if (!isShown) return;
        UpdateLayout();
        var clip = new ScreenRect(0, 0, 0, 0);
        var focus = EventSystem.current?.shownFocus;
        drawingFocus = focus is not null && focus.uiRect.canvas == this ? focus : null;
        DrawNode(transform, list, clip, hasClip: false);
        drawingFocus = null;
    }

    private void DrawNode(Transform node, DrawList list, ScreenRect clip, bool hasClip)
    {
        var obj = node.sceneObject;
        if (!obj.activeInHierarchy) return;
        RectMask? mask = null;
        for (int i = 0; i < obj.componentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (component is Graphic graphic && graphic.isActiveAndEnabled && graphic.uiRect.canvas == this)
                graphic.Draw(list);
            else if (component is RectMask m && m.isActiveAndEnabled) mask = m;
        }
        // Right after the focused widget and what it holds, so panels above it still cover the mark.
        if (node.childCount == 0) { DrawFocusOf(obj, list); return; }
        var childClip = clip;
        bool childHasClip = hasClip;
        if (mask is not null && mask.uiRect.canvas == this)
        {
            childClip = hasClip ? clip.Intersect(mask.uiRect.screenRect) : mask.uiRect.screenRect;
            childHasClip = true;
            AddClip(list, childClip);
        }
        for (int i = 0; i < node.childCount; i++) DrawNode(node.GetChild(i), list, childClip, childHasClip);
        if (mask is not null && mask.uiRect.canvas == this)
        {
            // Back to the clip of the level above (a zero size stops clipping).
            AddClip(list, hasClip ? clip : default);
        }
        DrawFocusOf(obj, list);
    }

    private void DrawFocusOf(SceneObject obj, DrawList list)
    {
        if (drawingFocus is null || drawingFocus.sceneObject != obj) return;
        FocusFrame.Draw(list, drawingFocus.uiRect.screenRect, scaleFactor, focusStyle, GameTime.unscaledTime);
    }

    private static void AddClip(DrawList list, ScreenRect area)
    {
        ref var c = ref list.AddScreen();
        c.kind = DrawKind.Clip;
        c.position = new Vector2(area.x, area.y);
        c.size = new Vector2(area.width, area.height);
        c.color = Color.White;
    }

    // ---- input ----

    /// <summary>The topmost raycast target of this canvas under a window point, or null.</summary>
    public Graphic? HitTest(Vector2 point) => isShown ? HitNode(transform, point) : null;

    private Graphic? HitNode(Transform node, Vector2 point)
    {
        var obj = node.sceneObject;
        if (!obj.activeInHierarchy) return null;
        // A mask hides the part of its children outside it, so that part takes no pointer either.
        var mask = obj.GetComponent<RectMask>();
        bool inside = mask is null || !mask.isActiveAndEnabled || mask.uiRect.screenRect.Contains(point);
        if (inside)
            for (int i = node.childCount - 1; i >= 0; i--)
            {
                var hit = HitNode(node.GetChild(i), point);
                if (hit is not null) return hit;
            }
        for (int i = obj.componentCount - 1; i >= 0; i--)
        {
            if (obj.GetComponentAt(i) is Graphic g && g.raycastTarget && g.isActiveAndEnabled
                && g.uiRect.canvas == this && g.uiRect.screenRect.Contains(point))
                return g;
        }
        return null;
    }

    /// <summary>Creates a root object with a canvas.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).Add<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }
}
