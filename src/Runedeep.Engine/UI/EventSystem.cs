using System.Numerics;

namespace Runedeep.Engine.UI;

/// <summary>
/// Routes input to the widgets, once per frame before any component hook: every touch (the mouse
/// counts as touch 0 while held) is hit-tested from the topmost canvas down to the first raycast
/// target, and the selectable that owns that target gets down, drag, up and click; the mouse
/// pointer gives hover; arrows / d-pad move the focus to the nearest selectable in that direction,
/// Enter / south clicks it, Escape / east raises "back". At the end of the frame it refreshes the
/// layout groups that need it and fades the selectables' tints, on unscaled time.
/// One per game loop, created with the first canvas.
/// </summary>
public sealed class EventSystem : IEngineSystem
{
    private const int SLOTS = Input.MAX_TOUCHES;
    private const int MAX_LAYOUT_PASSES = 4;

    private static EventSystem? instance;

    static EventSystem() => ClassState.Register(static () => instance = null);

    private readonly GameLoop loop;
    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<LayoutGroup> groups = new();
    private readonly List<Panel> panels = new();

    private readonly int[] slotId = new int[SLOTS];
    private readonly bool[] slotUsed = new bool[SLOTS];
    private readonly bool[] slotSeen = new bool[SLOTS];
    private readonly Vector2[] slotPosition = new Vector2[SLOTS];
    private readonly Selectable?[] slotTarget = new Selectable?[SLOTS];

    private EventSystem(GameLoop loop) => this.loop = loop;

    public static EventSystem? current => instance is not null && instance.loop == GameLoop.current ? instance : null;

    internal static EventSystem? Ensure() => GameLoop.current is { } l ? Ensure(l) : null;

    internal static EventSystem Ensure(GameLoop loop)
    {
        if (instance is not null && instance.loop == loop) return instance;
        instance = new EventSystem(loop);
        loop.AddSystem(instance);
        return instance;
    }

    /// <summary>The widget with keyboard and gamepad focus.</summary>
    public Selectable? selected { get; private set; }
    /// <summary>
    /// The focused widget while its focus mark shows: the focus came from navigation or from the
    /// game (a menu opening on its first button), not from a pointer press.
    /// </summary>
    public Selectable? shownFocus => selected is { focusShown: true } s && s.isUsable ? s : null;
    /// <summary>The widget under the mouse pointer.</summary>
    public Selectable? hovered { get; private set; }
    /// <summary>True this frame when a touch or the pointer is over a raycast target of a shown canvas.</summary>
    public bool pointerOverUI { get; private set; }

    /// <summary>True when a touch or the pointer is over an interface element that catches input.</summary>
    public static bool IsPointerOverUI() => current?.pointerOverUI ?? false;

    // ---- registries ----

    internal void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void Register(Selectable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void Unregister(Selectable s)
    {
        selectables.Remove(s);
        if (hovered == s) hovered = null;
        for (int i = 0; i < SLOTS; i++) if (slotTarget[i] == s) slotTarget[i] = null;
    }
    internal void Register(LayoutGroup g) { if (!groups.Contains(g)) groups.Add(g); }
    internal void Unregister(LayoutGroup g) => groups.Remove(g);
    internal void Register(Panel p) { if (!panels.Contains(p)) panels.Add(p); }
    internal void Unregister(Panel p) => panels.Remove(p);

    internal void MarkParentLayoutDirty(UIRect rect)
    {
        var parent = rect.transform.parent;
        if (parent is null) return;
        parent.sceneObject.GetComponent<LayoutGroup>()?.MarkDirty();
    }

    // ---- focus ----

    /// <summary>Gives the focus to a widget (shown with the focus mark, ready for Enter or the south button).</summary>
    public void SetSelected(Selectable? target) => SetSelected(target, showMark: true);

    private void SetSelected(Selectable? target, bool showMark)
    {
        if (target is not null && !target.isUsable) target = null;
        if (target == selected)
        {
            if (target is not null) target.focusShown = showMark;
            return;
        }
        var old = selected;
        selected = target;
        if (target is not null) target.focusShown = showMark;
        old?.OnDeselected();
        // The old widget's handler may have moved the focus again; only announce it if it stuck.
        if (selected == target) target?.OnSelected();
    }

    // ---- the frame ----

    public void OnFrameBegin()
    {
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].isShown) canvases[i].UpdateLayout();
        pointerOverUI = false;
        ProcessTouches();
        ProcessHover();
        ProcessKeyboard();
    }

    public void OnFrameLate()
    {
        for (int pass = 0; pass < MAX_LAYOUT_PASSES; pass++)
        {
            bool any = false;
            for (int i = 0; i < groups.Count; i++) any |= groups[i].RefreshIfNeeded();
            if (!any) break;
        }
        float dt = GameTime.unscaledDeltaTime;
        for (int i = 0; i < selectables.Count; i++) selectables[i].UpdateLook(dt);
    }

    /// <summary>Topmost first; among equal orders the later one is on top.</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && IsBelow(canvases[j], item)) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = item;
        }
    }

    private static bool IsBelow(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.sceneObject.serial < b.sceneObject.serial);

    /// <summary>The topmost raycast target under a window point, over all shown canvases.</summary>
    public Graphic? HitTest(Vector2 point)
    {
        if (Canvas.hideAll) return null;
        for (int i = 0; i < canvases.Count; i++)
        {
            var hit = canvases[i].HitTest(point);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The selectable that owns a hit graphic: the nearest one on it or above it.</summary>
    private static Selectable? SelectableOf(Graphic? hit)
    {
        if (hit is null) return null;
        for (var t = hit.transform; t is not null; t = t.parent)
        {
            var obj = t.sceneObject;
            for (int i = 0; i < obj.componentCount; i++)
                if (obj.GetComponentAt(i) is Selectable s && s.isActiveAndEnabled) return s;
            if (obj.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private void ProcessTouches()
    {
        Array.Clear(slotSeen);
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            int slot = FindSlot(touch.id);
            if (slot < 0)
            {
                if (touch.ended && !touch.began) continue; // a lift whose press we never saw
                slot = FreeSlot();
                if (slot < 0) continue;
                BeginTouch(slot, touch);
            }
            else
            {
                slotPosition[slot] = touch.position;
                slotTarget[slot]?.PointerDrag(touch.id, touch.position);
                if (HitTest(touch.position) is not null) pointerOverUI = true;
            }
            slotSeen[slot] = true;
            if (touch.ended) EndTouch(slot, touch.position, checkInside: true);
        }
        // Touches that vanished without an end report let go outside.
        for (int s = 0; s < SLOTS; s++)
            if (slotUsed[s] && !slotSeen[s]) EndTouch(s, slotPosition[s], checkInside: false);
    }

    private void BeginTouch(int slot, Touch touch)
    {
        slotUsed[slot] = true;
        slotId[slot] = touch.id;
        slotPosition[slot] = touch.position;
        var hit = HitTest(touch.position);
        if (hit is not null) pointerOverUI = true;
        var target = SelectableOf(hit);
        slotTarget[slot] = target;
        // A press moves the focus to what it pressed, or drops it when it pressed nothing that takes focus.
        var focus = target is not null && target.navigable && target.uiRect.canvas is { allowNavigation: true } ? target : null;
        if (focus != selected && (focus is not null || target is null || selected?.capturesKeyboard == true)) SetSelected(focus, showMark: false);
        else if (focus is not null) focus.focusShown = false;
        target?.PointerDown(touch.id, touch.position);
    }

    private void EndTouch(int slot, Vector2 position, bool checkInside)
    {
        var target = slotTarget[slot];
        int id = slotId[slot];
        slotUsed[slot] = false;
        slotTarget[slot] = null;
        if (target is null) return;
        bool inside = checkInside && IsOver(target, position);
        target.PointerUp(id, position, inside);
    }

    private bool IsOver(Selectable target, Vector2 position) => SelectableOf(HitTest(position)) == target;

    private int FindSlot(int id)
    {
        for (int s = 0; s < SLOTS; s++) if (slotUsed[s] && slotId[s] == id) return s;
        return -1;
    }

    private int FreeSlot()
    {
        for (int s = 0; s < SLOTS; s++) if (!slotUsed[s]) return s;
        return -1;
    }

    private void ProcessHover()
    {
        Selectable? now = null;
        if (!Input.touchScreenSeen)
        {
            var hit = HitTest(Input.pointerPosition);
            if (hit is not null) pointerOverUI = true;
            now = SelectableOf(hit);
        }
        if (now == hovered) return;
        var old = hovered;
        hovered = now;
        old?.SetHovered(false);
        now?.SetHovered(true);
    }

    private void ProcessKeyboard()
    {
        if (selected is not null && (!selected.isUsable || !IsReachable(selected))) SetSelected(null);
        var focus = selected;
        if (focus is not null)
        {
            bool captured = focus.capturesKeyboard;
            focus.OnFocusedFrame();
            if (captured || focus.capturesKeyboard) return;
        }
        var keys = Input.navigation;
        var direction = Input.GetControlDown(keys.up) ? MoveDirection.Up
                      : Input.GetControlDown(keys.down) ? MoveDirection.Down
                      : Input.GetControlDown(keys.left) ? MoveDirection.Left
                      : Input.GetControlDown(keys.right) ? MoveDirection.Right
                      : MoveDirection.None;
        if (direction != MoveDirection.None && (selected is null || !selected.OnMove(direction))) Navigate(direction);
        if (Input.GetControlDown(keys.submit)) selected?.Submit();
        if (Input.GetControlDown(keys.cancel)) RaiseBack();
    }

    /// <summary>True when a press at the widget's centre would reach it (nothing covers it).</summary>
    private bool IsReachable(Selectable s) => s.uiRect.canvas is { isShown: true } && IsOver(s, s.uiRect.screenRect.center);

    private bool IsNavigable(Selectable s) =>
        s.isUsable && s.navigable && s.uiRect.canvas is { allowNavigation: true } && IsReachable(s);

    /// <summary>Moves the focus to the nearest navigable widget in a direction (the top-left one when nothing has focus).</summary>
    public void Navigate(MoveDirection direction)
    {
        var from = selected;
        Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        var dir = direction switch
        {
            MoveDirection.Left => new Vector2(-1, 0),
            MoveDirection.Right => new Vector2(1, 0),
            MoveDirection.Up => new Vector2(0, -1),
            _ => new Vector2(0, 1),
        };
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == from || !IsNavigable(s)) continue;
            float score;
            var c = s.uiRect.screenRect.center;
            if (from is null)
            {
                // Nothing focused: start at the top-left of the topmost canvas.
                score = canvases.IndexOf(s.uiRect.canvas!) * 1e9f + c.Y * 1e4f + c.X;
            }
            else
            {
                var origin = from.uiRect.screenRect.center;
                if (Vector2.Dot(c - origin, dir) <= 0.5f) continue;
                // Distance to the nearest point of the candidate, so a wide slider is "straight below".
                var r = s.uiRect.screenRect;
                var d = new Vector2(Math.Clamp(origin.X, r.x, r.xMax), Math.Clamp(origin.Y, r.y, r.yMax)) - origin;
                float along = MathF.Max(0, Vector2.Dot(d, dir));
                float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
                score = along + 2 * across;
            }
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best is not null) SetSelected(best, showMark: true);
        else if (from is not null) from.focusShown = true;
    }

    private void RaiseBack()
    {
        for (var t = selected?.transform; t is not null; t = t.parent)
        {
            var p = t.sceneObject.GetComponent<Panel>();
            if (p is not null && p.isActiveAndEnabled && p.hasBackHandler) { p.RaiseBack(); return; }
        }
        Panel? top = null;
        int topCanvas = int.MaxValue, topOrder = -1;
        for (int i = 0; i < panels.Count; i++)
        {
            var p = panels[i];
            if (!p.isActiveAndEnabled || !p.hasBackHandler || p.uiRect.canvas is not { isShown: true } canvas) continue;
            int rank = canvases.IndexOf(canvas);
            if (rank < topCanvas || (rank == topCanvas && p.uiRect.drawOrder > topOrder))
            {
                top = p;
                topCanvas = rank;
                topOrder = p.uiRect.drawOrder;
            }
        }
        if (top is not null) { top.RaiseBack(); return; }
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].isShown && canvases[i].hasBackHandler) { canvases[i].RaiseBack(); return; }
    }
}
