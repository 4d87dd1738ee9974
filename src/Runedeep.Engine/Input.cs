using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Runedeep.Engine;

/// <summary>
/// Device state for the current frame: held keys with their press and release edges, the pointer,
/// touches, typed characters and the gamepad, merged into controls. A control is a number the game
/// defines once at start-up with its name and devices (<see cref="DefineControl"/>); the game reads
/// it through its own enumeration. Backends write the devices; tests and input scripts press and
/// release on top of them.
/// </summary>
public static partial class Input
{
    public const float GAMEPAD_DEAD_ZONE = 0.35f;
    public const int MAX_TOUCHES = 10;
    public const int MAX_CONTROLS = 32;

    private static readonly bool[] deviceKeys = new bool[(int)Key.Count];
    private static readonly bool[] simulatedKeys = new bool[(int)Key.Count];
    private static readonly bool[] heldKeys = new bool[(int)Key.Count];
    private static readonly bool[] previousKeys = new bool[(int)Key.Count];
    private static readonly bool[] swallowedKeys = new bool[(int)Key.Count];
    private static readonly bool[] gamepadButtons = new bool[(int)GamepadButton.Count];
    private static readonly bool[] previousGamepadButtons = new bool[(int)GamepadButton.Count];
    private static readonly bool[] deviceGamepadButtons = new bool[(int)GamepadButton.Count];
    private static readonly bool[] simulatedGamepadButtons = new bool[(int)GamepadButton.Count];
    private static readonly bool[] simulatedControls = new bool[MAX_CONTROLS];
    private static readonly bool[] heldControls = new bool[MAX_CONTROLS];
    private static readonly bool[] previousControls = new bool[MAX_CONTROLS];
    // Definitions are the game's configuration: they outlive a host reset, like registered scenes.
    private static readonly ControlBinding[] bindings = new ControlBinding[MAX_CONTROLS];
    private static readonly string?[] controlNames = new string?[MAX_CONTROLS];
    private static readonly StringBuilder typedThisFrame = new();
    private static readonly StringBuilder typedQueue = new();
    private static readonly Touch[] touches = new Touch[MAX_TOUCHES];
    private static readonly Touch[] deviceTouches = new Touch[MAX_TOUCHES];
    private static int deviceTouchCount;

    private static bool devicePointerHeld, simulatedPointerHeld, pointerWasHeld;
    private static Vector2 devicePointer, simulatedPointer;
    private static bool pointerSimulated;
    private static bool deviceGamepadConnected, gamepadSimulated;
    private static Vector2 deviceStick, simulatedStick;

    /// <summary>Pointer position in window pixels, origin top-left, y down.</summary>
    public static Vector2 pointerPosition { get; private set; }
    public static bool pointerHeld { get; private set; }
    public static bool pointerPressed { get; private set; }
    public static bool pointerReleased { get; private set; }
    public static float scrollDelta { get; private set; }
    public static Vector2 gamepadLeftStick { get; private set; }
    public static bool gamepadConnected { get; private set; }
    public static int touchCount { get; private set; }
    /// <summary>True once any real touch screen has reported a touch.</summary>
    public static bool touchScreenSeen { get; private set; }

    /// <summary>The controls the interface navigates with; none until the game sets them.</summary>
    public static NavigationControls navigation { get; private set; } = NavigationControls.None;

    /// <summary>
    /// True on the frame F11 or Alt+Enter goes down: the window's fullscreen shortcut. Its key is kept
    /// from the game until let go, so the Enter of Alt+Enter never presses the focused button.
    /// </summary>
    public static bool fullscreenTogglePressed { get; private set; }

    /// <summary>Characters typed this frame, in order (for text fields).</summary>
    public static string typedText { get; private set; } = "";

    static Input() => ClassState.Register(Reset);

    public static void Reset()
    {
        Array.Clear(deviceKeys); Array.Clear(simulatedKeys); Array.Clear(heldKeys); Array.Clear(previousKeys);
        Array.Clear(swallowedKeys);
        fullscreenTogglePressed = false;
        Array.Clear(gamepadButtons); Array.Clear(previousGamepadButtons); Array.Clear(deviceGamepadButtons); Array.Clear(simulatedGamepadButtons);
        deviceGamepadConnected = gamepadSimulated = false;
        deviceStick = simulatedStick = Vector2.Zero;
        Array.Clear(simulatedControls); Array.Clear(heldControls); Array.Clear(previousControls);
        typedThisFrame.Clear(); typedQueue.Clear(); typedText = "";
        devicePointerHeld = simulatedPointerHeld = pointerWasHeld = pointerSimulated = false;
        devicePointer = simulatedPointer = Vector2.Zero;
        pointerPosition = Vector2.Zero;
        pointerHeld = pointerPressed = pointerReleased = false;
        scrollDelta = 0;
        gamepadLeftStick = Vector2.Zero;
        gamepadConnected = false;
        deviceTouchCount = touchCount = 0;
        touchScreenSeen = false;
    }

    // ---- defining ----

    /// <summary>Names control number <paramref name="control"/> and says which devices hold it.</summary>
    public static void DefineControl(int control, string name, ControlBinding binding)
    {
        if ((uint)control >= MAX_CONTROLS) throw new ArgumentOutOfRangeException(nameof(control), control, $"Controls run from 0 to {MAX_CONTROLS - 1}.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        controlNames[control] = name;
        bindings[control] = binding;
    }

    public static void SetNavigation(NavigationControls controls) => navigation = controls;

    /// <summary>The devices that hold the control now (the default binding until the game changes it).</summary>
    public static ControlBinding GetBinding(int control) =>
        (uint)control < MAX_CONTROLS ? bindings[control] : default;

    /// <summary>The name the control was defined with; null for an undefined number.</summary>
    public static string? ControlName(int control) => (uint)control < MAX_CONTROLS ? controlNames[control] : null;

    /// <summary>The number of the control with this name (any case), or −1.</summary>
    public static int ControlNamed(string name)
    {
        for (int i = 0; i < MAX_CONTROLS; i++)
            if (string.Equals(controlNames[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    // ---- reading ----

    public static bool GetKey(Key key) => heldKeys[(int)key];
    public static bool GetKeyDown(Key key) => heldKeys[(int)key] && !previousKeys[(int)key];
    public static bool GetKeyUp(Key key) => !heldKeys[(int)key] && previousKeys[(int)key];

    public static bool GetControl(int control) => (uint)control < MAX_CONTROLS && heldControls[control];
    public static bool GetControlDown(int control) => (uint)control < MAX_CONTROLS && heldControls[control] && !previousControls[control];
    public static bool GetControlUp(int control) => (uint)control < MAX_CONTROLS && !heldControls[control] && previousControls[control];

    public static bool GetControl<TControl>(TControl control) where TControl : struct, Enum => GetControl(ControlNumber(control));
    public static bool GetControlDown<TControl>(TControl control) where TControl : struct, Enum => GetControlDown(ControlNumber(control));
    public static bool GetControlUp<TControl>(TControl control) where TControl : struct, Enum => GetControlUp(ControlNumber(control));

    /// <summary>The number of a member of the game's control enumeration, without boxing.</summary>
    public static int ControlNumber<TControl>(TControl control) where TControl : struct, Enum =>
        Unsafe.SizeOf<TControl>() == sizeof(int)
            ? Unsafe.As<TControl, int>(ref control)
            : throw new ArgumentException($"{typeof(TControl).Name} must be an int enumeration.", nameof(control));

    public static bool GetGamepadButton(GamepadButton button) => gamepadButtons[(int)button];

    public static bool GetGamepadButtonDown(GamepadButton button) =>
        gamepadButtons[(int)button] && !previousGamepadButtons[(int)button];

    /// <summary>The first key (in key order) that went down this frame; false when none did.</summary>
    public static bool TryGetKeyDown(out Key key)
    {
        for (int i = 1; i < heldKeys.Length; i++)
            if (heldKeys[i] && !previousKeys[i]) { key = (Key)i; return true; }
        key = Key.None;
        return false;
    }

    /// <summary>The first gamepad button that went down this frame; false when none did.</summary>
    public static bool TryGetGamepadButtonDown(out GamepadButton button)
    {
        for (int i = 0; i < gamepadButtons.Length; i++)
            if (gamepadButtons[i] && !previousGamepadButtons[i]) { button = (GamepadButton)i; return true; }
        button = GamepadButton.Count;
        return false;
    }

    public static Touch GetTouch(int index) => touches[index];

    public static bool anyKeyHeld
    {
        get
        {
            foreach (var held in heldKeys) if (held) return true;
            return false;
        }
    }

    // ---- writing: devices (backend) ----

    public static void SetDeviceKey(Key key, bool held) => deviceKeys[(int)key] = held;
    public static void SetDevicePointer(Vector2 position, bool held)
    {
        devicePointer = position;
        devicePointerHeld = held;
    }
    public static void SetScroll(float delta) => scrollDelta = delta;
    public static void AddTypedCharacter(char c) => typedQueue.Append(c);
    public static void SetGamepad(bool connected, Vector2 leftStick, ReadOnlySpan<bool> buttons)
    {
        deviceGamepadConnected = connected;
        deviceStick = connected ? leftStick : Vector2.Zero;
        for (int i = 0; i < deviceGamepadButtons.Length; i++) deviceGamepadButtons[i] = connected && i < buttons.Length && buttons[i];
    }
    public static void SetDeviceTouches(ReadOnlySpan<Touch> current)
    {
        deviceTouchCount = Math.Min(current.Length, MAX_TOUCHES);
        for (int i = 0; i < deviceTouchCount; i++) deviceTouches[i] = current[i];
        if (deviceTouchCount > 0) touchScreenSeen = true;
    }

    // ---- writing: tests and scripts ----

    public static void Press(int control) => SetSimulated(control, true);
    public static void Release(int control) => SetSimulated(control, false);
    public static void Press<TControl>(TControl control) where TControl : struct, Enum => SetSimulated(ControlNumber(control), true);
    public static void Release<TControl>(TControl control) where TControl : struct, Enum => SetSimulated(ControlNumber(control), false);

    private static void SetSimulated(int control, bool held)
    {
        if ((uint)control >= MAX_CONTROLS) throw new ArgumentOutOfRangeException(nameof(control), control, $"Controls run from 0 to {MAX_CONTROLS - 1}.");
        simulatedControls[control] = held;
    }
    public static void PressKey(Key key) => simulatedKeys[(int)key] = true;
    public static void ReleaseKey(Key key) => simulatedKeys[(int)key] = false;
    public static void SimulatePointer(Vector2 position, bool held)
    {
        pointerSimulated = true;
        simulatedPointer = position;
        simulatedPointerHeld = held;
    }
    public static void Type(string text) => typedQueue.Append(text);

    /// <summary>A scripted gamepad: it counts as connected from its first use on.</summary>
    public static void PressGamepadButton(GamepadButton button)
    {
        gamepadSimulated = true;
        simulatedGamepadButtons[(int)button] = true;
    }

    public static void ReleaseGamepadButton(GamepadButton button) => simulatedGamepadButtons[(int)button] = false;

    /// <summary>Holds the scripted left stick (each axis -1 to 1, y down) until the next call; zero lets go.</summary>
    public static void SimulateLeftStick(Vector2 stick)
    {
        gamepadSimulated = true;
        simulatedStick = stick;
    }

    // ---- the poll, called by the frame loop around the backend's poll ----

    internal static void BeginPoll()
    {
        Array.Copy(heldKeys, previousKeys, heldKeys.Length);
        Array.Copy(heldControls, previousControls, heldControls.Length);
        Array.Copy(gamepadButtons, previousGamepadButtons, gamepadButtons.Length);
        pointerWasHeld = pointerHeld;
        scrollDelta = 0;
    }

    internal static void EndPoll()
    {
        for (int i = 0; i < heldKeys.Length; i++)
        {
            bool down = deviceKeys[i] || simulatedKeys[i];
            if (!down) swallowedKeys[i] = false;
            heldKeys[i] = down && !swallowedKeys[i];
        }
        TakeWindowShortcuts();

        pointerPosition = pointerSimulated ? simulatedPointer : devicePointer;
        pointerHeld = devicePointerHeld || simulatedPointerHeld;
        pointerPressed = pointerHeld && !pointerWasHeld;
        pointerReleased = !pointerHeld && pointerWasHeld;

        MergeTouches();
        MergeGamepad();
        MergeControls();

        typedThisFrame.Clear();
        typedThisFrame.Append(typedQueue);
        typedQueue.Clear();
        typedText = typedThisFrame.Length == 0 ? "" : typedThisFrame.ToString();
    }

    private static void TakeWindowShortcuts()
    {
        bool alt = heldKeys[(int)Key.LeftAlt] || heldKeys[(int)Key.RightAlt];
        fullscreenTogglePressed = false;
        if (GetKeyDown(Key.F11)) Swallow(Key.F11);
        else if (alt && GetKeyDown(Key.Enter)) Swallow(Key.Enter);
        else return;
        fullscreenTogglePressed = true;
    }

    /// <summary>Hides a held key from the game until it is let go (a key the window has used).</summary>
    public static void Swallow(Key key)
    {
        swallowedKeys[(int)key] = true;
        heldKeys[(int)key] = false;
    }

    private static void MergeTouches()
    {
        int n = 0;
        for (int i = 0; i < deviceTouchCount && n < MAX_TOUCHES; i++) touches[n++] = deviceTouches[i];
        // The mouse (or a scripted pointer) counts as a touch while held, and on the frame it lets go.
        if (n < MAX_TOUCHES && (pointerHeld || pointerReleased) && deviceTouchCount == 0)
            touches[n++] = new Touch(0, pointerPosition, pointerPressed, pointerReleased);
        touchCount = n;
    }

    private static void MergeGamepad()
    {
        gamepadConnected = deviceGamepadConnected || gamepadSimulated;
        gamepadLeftStick = simulatedStick != Vector2.Zero ? simulatedStick : deviceStick;
        for (int i = 0; i < gamepadButtons.Length; i++) gamepadButtons[i] = deviceGamepadButtons[i] || simulatedGamepadButtons[i];
    }

    private static void MergeControls()
    {
        for (int i = 0; i < MAX_CONTROLS; i++) heldControls[i] = simulatedControls[i] || HeldOnDevices(bindings[i]);
    }

    private static bool HeldOnDevices(in ControlBinding b) =>
        (b.key != Key.None && heldKeys[(int)b.key])
        || (b.altKey != Key.None && heldKeys[(int)b.altKey])
        || (b.button is { } button && gamepadButtons[(int)button])
        || StickHeld(b.stick);

    private static bool StickHeld(StickDirection direction) => direction switch
    {
        StickDirection.Left => gamepadLeftStick.X < -GAMEPAD_DEAD_ZONE,
        StickDirection.Right => gamepadLeftStick.X > GAMEPAD_DEAD_ZONE,
        StickDirection.Up => gamepadLeftStick.Y < -GAMEPAD_DEAD_ZONE,
        StickDirection.Down => gamepadLeftStick.Y > GAMEPAD_DEAD_ZONE,
        _ => false,
    };
}
