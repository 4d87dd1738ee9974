using System.Numerics;

namespace Runedeep.Engine.UI;

/// <summary>
/// Base of the widgets the player operates: pointer and touch presses routed by the
/// <see cref="EventSystem"/>, hover, focus for keyboard and gamepad navigation, and the colour tint
/// of each state (faded on unscaled time, so paused menus still respond).
/// </summary>
public abstract class Selectable : Behaviour
{
    public Graphic? targetGraphic;
    public ColorTint colors = ColorTint.Default;
    /// <summary>False keeps focus navigation from landing here (pointer input still works).</summary>
    public bool navigable = true;

    private bool _interactable = true;
    private int holdCount;
    private readonly int[] holdingTouches = new int[Input.MAX_TOUCHES];
    private Color currentTint = Color.White;
    private bool tintStarted;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) { ReleaseAllHolds(); if (EventSystem.current?.selected == this) EventSystem.current.SetSelected(null); }
        }
    }

    public bool isHovered { get; private set; }
    /// <summary>Held down by at least one touch or the pointer (on-screen game controls read this).</summary>
    public bool isHeld => holdCount > 0;
    public int heldTouchCount => holdCount;
    public bool isSelected => EventSystem.current?.selected == this;
    /// <summary>The focus came from navigation or the game, not a pointer press (only then the focus mark and tint show).</summary>
    internal bool focusShown;
    /// <summary>Focused and showing it: the keyboard or gamepad player's Enter or south button lands here.</summary>
    public bool showsFocus => focusShown && isSelected;

    private UIRect? _uiRect;

    public UIRect uiRect => _uiRect ??= UIRect.Of(sceneObject);

    protected override void OnCreate()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnabled()
    {
        EventSystem.Ensure()?.Register(this);
        tintStarted = false;
    }

    protected override void OnDisabled()
    {
        ReleaseAllHolds();
        isHovered = false;
        var events = EventSystem.current;
        if (events is null) return;
        if (events.selected == this) events.SetSelected(null);
        events.Unregister(this);
    }

    /// <summary>Can take input now: shown, enabled and interactable.</summary>
    public bool isUsable => _interactable && isActiveAndEnabled;

    // ---- called by the event system ----

    internal void PointerDown(int touchId, Vector2 position)
    {
        if (!isUsable) return;
        if (holdCount < holdingTouches.Length) holdingTouches[holdCount++] = touchId;
        OnPointerDown(position);
    }

    internal void PointerUp(int touchId, Vector2 position, bool inside)
    {
        int at = Array.IndexOf(holdingTouches, touchId, 0, holdCount);
        if (at < 0) return;
        holdingTouches[at] = holdingTouches[--holdCount];
        OnPointerUp(position);
        if (inside && isUsable) OnClick();
    }

    internal void PointerDrag(int touchId, Vector2 position)
    {
        if (isUsable && Array.IndexOf(holdingTouches, touchId, 0, holdCount) >= 0) OnDrag(position);
    }

    internal void SetHovered(bool value)
    {
        if (isHovered == value) return;
        isHovered = value;
        if (!isUsable) return;
        if (value) OnPointerEnter(); else OnPointerExit();
    }

    private void ReleaseAllHolds()
    {
        if (holdCount == 0) return;
        holdCount = 0;
        OnPointerUp(Vector2.Zero);
    }

    /// <summary>Moves the tint toward the current state's colour.</summary>
    internal void UpdateLook(float unscaledDelta)
    {
        if (targetGraphic is null) return;
        var target = !_interactable ? colors.disabled
                   : isHeld ? colors.pressed
                   : isHovered ? colors.highlighted
                   : showsFocus ? colors.selected
                   : colors.normal;
        if (!tintStarted || colors.fadeSeconds <= 0) currentTint = target;
        else currentTint = MoveTowards(currentTint, target, unscaledDelta / colors.fadeSeconds);
        tintStarted = true;
        targetGraphic.tint = currentTint;
    }

    private static Color MoveTowards(Color from, Color to, float step) => new(
        Toward(from.r, to.r, step), Toward(from.g, to.g, step), Toward(from.b, to.b, step), Toward(from.a, to.a, step));

    private static float Toward(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    // ---- what each widget does with its input ----

    protected virtual void OnPointerDown(Vector2 position) { }
    protected virtual void OnPointerUp(Vector2 position) { }
    protected virtual void OnDrag(Vector2 position) { }
    protected virtual void OnPointerEnter() { }
    protected virtual void OnPointerExit() { }
    /// <summary>A press and release inside, or Enter / the south button while focused.</summary>
    protected virtual void OnClick() { }
    /// <summary>A navigation step while focused; true when the widget used it (a slider's left and right).</summary>
    protected internal virtual bool OnMove(MoveDirection direction) => false;
    /// <summary>Every frame while focused, before navigation (text fields read the keyboard here).</summary>
    protected internal virtual void OnFocusedFrame() { }
    /// <summary>True while the widget keeps the keyboard to itself (a text field being edited).</summary>
    protected internal virtual bool capturesKeyboard => false;
    protected internal virtual void OnSelected() { }
    protected internal virtual void OnDeselected() { }

    internal void Submit()
    {
        if (isUsable) OnClick();
    }
}
