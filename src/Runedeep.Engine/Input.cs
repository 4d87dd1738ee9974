using System.Numerics;
using System.Text;

namespace Runedeep.Engine;

/// <summary>
/// Device state for the current frame: held keys with their press and release edges, the pointer,
/// touches, typed characters and the gamepad, merged into the game's controls. Backends write the
/// devices; tests and input scripts press and release on top of them.
/// </summary>
public static class Input
{
    public const float GAMEPAD_DEAD_ZONE = 0.35f;
    public const int MAX_TOUCHES = 10;

    private static readonly bool[] deviceKeys = new bool[(int)Key.Count];
    private static readonly bool[] simulatedKeys = new bool[(int)Key.Count];
    private static readonly bool[] heldKeys = new bool[(int)Key.Count];
    private static readonly bool[] previousKeys = new bool[(int)Key.Count];
    private static readonly bool[] gamepadButtons = new bool[(int)GamepadButton.Count];
    private static readonly bool[] deviceGamepadButtons = new bool[(int)GamepadButton.Count];
    private static readonly bool[] simulatedGamepadButtons = new bool[(int)GamepadButton.Count];
    private static readonly bool[] simulatedControls = new bool[(int)Control.Count];
    private static readonly bool[] heldControls = new bool[(int)Control.Count];
    private static readonly bool[] previousControls = new bool[(int)Control.Count];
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

    /// <summary>Characters typed this frame, in order (for text fields).</summary>
    public static string typedText { get; private set; } = "";

    static Input() => ClassState.Register(Reset);

    public static void Reset()
    {
        Array.Clear(deviceKeys); Array.Clear(simulatedKeys); Array.Clear(heldKeys); Array.Clear(previousKeys);
        Array.Clear(gamepadButtons); Array.Clear(deviceGamepadButtons); Array.Clear(simulatedGamepadButtons);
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

    // ---- reading ----

    public static bool GetKey(Key key) => heldKeys[(int)key];
    public static bool GetKeyDown(Key key) => heldKeys[(int)key] && !previousKeys[(int)key];
    public static bool GetKeyUp(Key key) => !heldKeys[(int)key] && previousKeys[(int)key];

    public static bool GetControl(Control control) => heldControls[(int)control];
    public static bool GetControlDown(Control control) => heldControls[(int)control] && !previousControls[(int)control];
    public static bool GetControlUp(Control control) => !heldControls[(int)control] && previousControls[(int)control];

    public static bool GetGamepadButton(GamepadButton button) => gamepadButtons[(int)button];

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

    public static void Press(Control control) => simulatedControls[(int)control] = true;
    public static void Release(Control control) => simulatedControls[(int)control] = false;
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
        pointerWasHeld = pointerHeld;
        scrollDelta = 0;
    }

    internal static void EndPoll()
    {
        for (int i = 0; i < heldKeys.Length; i++) heldKeys[i] = deviceKeys[i] || simulatedKeys[i];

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
        float x = gamepadLeftStick.X, y = gamepadLeftStick.Y;
        Set(Control.Left, heldKeys[(int)Key.A] || heldKeys[(int)Key.Left] || x < -GAMEPAD_DEAD_ZONE || gamepadButtons[(int)GamepadButton.DpadLeft]);
        Set(Control.Right, heldKeys[(int)Key.D] || heldKeys[(int)Key.Right] || x > GAMEPAD_DEAD_ZONE || gamepadButtons[(int)GamepadButton.DpadRight]);
        Set(Control.Jump, heldKeys[(int)Key.Space] || gamepadButtons[(int)GamepadButton.South]);
        Set(Control.Attack, heldKeys[(int)Key.LeftShift] || gamepadButtons[(int)GamepadButton.West]);
        Set(Control.Pause, heldKeys[(int)Key.Escape] || gamepadButtons[(int)GamepadButton.Start]);
        Set(Control.Up, heldKeys[(int)Key.Up] || heldKeys[(int)Key.W] || y < -GAMEPAD_DEAD_ZONE || gamepadButtons[(int)GamepadButton.DpadUp]);
        Set(Control.Down, heldKeys[(int)Key.Down] || heldKeys[(int)Key.S] || y > GAMEPAD_DEAD_ZONE || gamepadButtons[(int)GamepadButton.DpadDown]);
        Set(Control.Submit, heldKeys[(int)Key.Enter] || gamepadButtons[(int)GamepadButton.South]);
        Set(Control.Cancel, heldKeys[(int)Key.Escape] || gamepadButtons[(int)GamepadButton.East]);
    }

    private static void Set(Control control, bool fromDevices) =>
        heldControls[(int)control] = fromDevices || simulatedControls[(int)control];
}
