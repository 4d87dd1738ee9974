using Runedeep.Engine;

namespace Runedeep.Game;

/// <summary>
/// The game's controls as held states, merged from keys, gamepad and on-screen buttons: the four
/// of the character (in the order of <see cref="Characters.CharacterControllerButton"/>) plus pause
/// and menu navigation. <see cref="GameControls.Define"/> tells the engine their names and devices.
/// </summary>
public enum Control
{
    Left = 0,
    Right = 1,
    Jump = 2,
    Attack = 3,
    Pause = 4,
    Up = 5,
    Down = 6,
    Submit = 7,
    Cancel = 8,
    Count = 9,
}

/// <summary>Which keys and gamepad parts hold each <see cref="Control"/>.</summary>
public static class GameControls
{
    /// <summary>Defines every control and the interface navigation (idempotent; start-up calls it).</summary>
    public static void Define()
    {
        Bind(Control.Left, new ControlBinding(Key.A, Key.Left, GamepadButton.DpadLeft, StickDirection.Left));
        Bind(Control.Right, new ControlBinding(Key.D, Key.Right, GamepadButton.DpadRight, StickDirection.Right));
        Bind(Control.Jump, new ControlBinding(Key.Space, button: GamepadButton.South));
        Bind(Control.Attack, new ControlBinding(Key.LeftShift, button: GamepadButton.West));
        Bind(Control.Pause, new ControlBinding(Key.Escape, button: GamepadButton.Start));
        Bind(Control.Up, new ControlBinding(Key.Up, Key.W, GamepadButton.DpadUp, StickDirection.Up));
        Bind(Control.Down, new ControlBinding(Key.Down, Key.S, GamepadButton.DpadDown, StickDirection.Down));
        Bind(Control.Submit, new ControlBinding(Key.Enter, button: GamepadButton.South));
        Bind(Control.Cancel, new ControlBinding(Key.Escape, button: GamepadButton.East));
        Input.SetNavigation(new NavigationControls(
            (int)Control.Up, (int)Control.Down, (int)Control.Left, (int)Control.Right, (int)Control.Submit, (int)Control.Cancel));
    }

    private static void Bind(Control control, ControlBinding binding) => Input.DefineControl((int)control, control.ToString(), binding);
}
