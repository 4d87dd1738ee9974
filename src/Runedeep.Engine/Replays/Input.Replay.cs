using System.Numerics;
using Runedeep.Engine.Replays;

namespace Runedeep.Engine;

public static partial class Input
{
    /// <summary>What the devices and the script hold this frame, taken after the backend's poll and before the merge.</summary>
    internal static void Capture(ref FrameInput frame)
    {
        for (int i = 0; i < deviceKeys.Length; i++) FrameInput.SetKey(ref frame.keys, i, deviceKeys[i] || simulatedKeys[i]);
        uint controls = 0;
        for (int i = 0; i < MAX_CONTROLS; i++)
            if (simulatedControls[i]) controls |= 1u << i;
        frame.controls = controls;
        ushort pad = 0;
        for (int i = 0; i < gamepadButtons.Length; i++)
            if (deviceGamepadButtons[i] || simulatedGamepadButtons[i]) pad |= (ushort)(1 << i);
        frame.padButtons = pad;
        frame.padConnected = deviceGamepadConnected || gamepadSimulated;
        frame.stick = simulatedStick != Vector2.Zero ? simulatedStick : deviceStick;
        frame.pointer = pointerSimulated ? simulatedPointer : devicePointer;
        frame.pointerHeld = devicePointerHeld || simulatedPointerHeld;
        frame.scroll = scrollDelta;
        frame.focused = Application.isFocused;
        frame.typed = typedQueue.Length == 0 ? "" : typedQueue.ToString();
    }

    /// <summary>Escape or the gamepad's Start held on the devices themselves (not by a script or a recording).</summary>
    internal static bool DeviceStopHeld() =>
        deviceKeys[(int)Key.Escape] || deviceGamepadButtons[(int)GamepadButton.Start];

    /// <summary>Puts a recorded frame in place of the devices and the script (a replay polls no device).</summary>
    internal static void Apply(in FrameInput frame)
    {
        for (int i = 0; i < deviceKeys.Length; i++)
        {
            deviceKeys[i] = FrameInput.KeyHeld(frame.keys, i);
            simulatedKeys[i] = false;
        }
        for (int i = 0; i < MAX_CONTROLS; i++) simulatedControls[i] = (frame.controls & (1u << i)) != 0;
        for (int i = 0; i < gamepadButtons.Length; i++)
        {
            deviceGamepadButtons[i] = (frame.padButtons & (1 << i)) != 0;
            simulatedGamepadButtons[i] = false;
        }
        deviceGamepadConnected = frame.padConnected;
        gamepadSimulated = false;
        deviceStick = frame.stick;
        simulatedStick = Vector2.Zero;
        devicePointer = frame.pointer;
        devicePointerHeld = frame.pointerHeld;
        pointerSimulated = simulatedPointerHeld = false;
        scrollDelta = frame.scroll;
        deviceTouchCount = 0;
        Application.isFocused = frame.focused;
        typedQueue.Clear();
        typedQueue.Append(frame.typed);
    }
}
