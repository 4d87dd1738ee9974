using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs;

namespace Runedeep.Engine.Raylib;

/// <summary>
/// Reads the devices once a frame into <see cref="Input"/>. Keys are read as held states (a key
/// pressed and let go within one frame is missed by the pressed-edge calls); typed text comes from
/// the character queue.
/// </summary>
internal sealed class RaylibInput
{
    private const int GAMEPAD = 0;
    private readonly bool[] buttons = new bool[(int)GamepadButton.Count];
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly Touch[] touches = new Touch[Input.MAX_TOUCHES];
    private readonly int[] previousIds = new int[Input.MAX_TOUCHES];
    private readonly Vector2[] previousPositions = new Vector2[Input.MAX_TOUCHES];
    private int previousCount;

    public void Poll()
    {
        // Several codes may stand for one key (both Enter keys), so the states are gathered first.
        Array.Clear(keys);
        var pairs = RaylibKeyMap.pairs;
        for (int i = 0; i < pairs.Length; i++) keys[(int)pairs[i].key] |= RL.Raylib.IsKeyDown(pairs[i].code);
        for (int k = 1; k < keys.Length; k++) Input.SetDeviceKey((Key)k, keys[k]);

        for (int c = RL.Raylib.GetCharPressed(); c != 0; c = RL.Raylib.GetCharPressed())
        {
            if (c < 0x10000) Input.AddTypedCharacter((char)c);
            else if (c <= 0x10FFFF)
            {
                int v = c - 0x10000;
                Input.AddTypedCharacter((char)(0xD800 + (v >> 10)));
                Input.AddTypedCharacter((char)(0xDC00 + (v & 0x3FF)));
            }
        }

        bool mouseDown = RL.Raylib.IsMouseButtonDown(MouseButton.Left);
        Input.SetDevicePointer(RL.Raylib.GetMousePosition(), mouseDown);
        Input.SetScroll(RL.Raylib.GetMouseWheelMove());
        PollGamepad();
        PollTouches(mouseDown);
    }

    private void PollGamepad()
    {
        bool connected = RL.Raylib.IsGamepadAvailable(GAMEPAD);
        var stick = Vector2.Zero;
        if (connected)
        {
            stick = new Vector2(RL.Raylib.GetGamepadAxisMovement(GAMEPAD, GamepadAxis.LeftX),
                                RL.Raylib.GetGamepadAxisMovement(GAMEPAD, GamepadAxis.LeftY));
            Set(GamepadButton.South, RL.GamepadButton.RightFaceDown);
            Set(GamepadButton.East, RL.GamepadButton.RightFaceRight);
            Set(GamepadButton.West, RL.GamepadButton.RightFaceLeft);
            Set(GamepadButton.North, RL.GamepadButton.RightFaceUp);
            Set(GamepadButton.DpadLeft, RL.GamepadButton.LeftFaceLeft);
            Set(GamepadButton.DpadRight, RL.GamepadButton.LeftFaceRight);
            Set(GamepadButton.DpadUp, RL.GamepadButton.LeftFaceUp);
            Set(GamepadButton.DpadDown, RL.GamepadButton.LeftFaceDown);
            Set(GamepadButton.Start, RL.GamepadButton.MiddleRight);
            Set(GamepadButton.Select, RL.GamepadButton.MiddleLeft);
        }
        else Array.Clear(buttons);
        Input.SetGamepad(connected, stick, buttons);
    }

    private void Set(GamepadButton ours, RL.GamepadButton theirs) =>
        buttons[(int)ours] = RL.Raylib.IsGamepadButtonDown(GAMEPAD, theirs);

    private void PollTouches(bool mouseDown)
    {
        // On the desktop the library reports the held mouse as a touch too; the engine already
        // counts the mouse as touch 0, so only touches without the mouse are real ones.
        int count = mouseDown ? 0 : Math.Min(RL.Raylib.GetTouchPointCount(), Input.MAX_TOUCHES);
        int n = 0;
        Span<int> ids = stackalloc int[Input.MAX_TOUCHES];
        for (int i = 0; i < count; i++)
        {
            int id = RL.Raylib.GetTouchPointId(i);
            ids[i] = id;
            touches[n++] = new Touch(id, RL.Raylib.GetTouchPosition(i), !WasDown(id), false);
        }
        for (int i = 0; i < previousCount && n < touches.Length; i++)
        {
            if (ids[..count].Contains(previousIds[i])) continue;
            touches[n++] = new Touch(previousIds[i], previousPositions[i], false, true);
        }
        Input.SetDeviceTouches(touches.AsSpan(0, n));
        previousCount = count;
        for (int i = 0; i < count; i++)
        {
            previousIds[i] = ids[i];
            previousPositions[i] = touches[i].position;
        }
    }

    private bool WasDown(int id)
    {
        for (int i = 0; i < previousCount; i++)
            if (previousIds[i] == id) return true;
        return false;
    }
}
