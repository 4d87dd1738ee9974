namespace Runedeep.Engine;

/// <summary>A direction of the gamepad's left stick past its dead zone.</summary>
public enum StickDirection { None, Left, Right, Up, Down }

/// <summary>The devices that hold a control: up to two keys, one gamepad button and one stick direction.</summary>
public readonly record struct ControlBinding(
    Key key = Key.None,
    Key altKey = Key.None,
    GamepadButton? button = null,
    StickDirection stick = StickDirection.None);

/// <summary>The controls that move the interface focus, press the focused widget and back out; −1 is none.</summary>
public readonly record struct NavigationControls(int up, int down, int left, int right, int submit, int cancel)
{
    public static readonly NavigationControls None = new(-1, -1, -1, -1, -1, -1);
}
