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
    private static readonly ControlBinding[] defaults =
    [
        new(Key.A, Key.Left, GamepadButton.DpadLeft, StickDirection.Left),
        new(Key.D, Key.Right, GamepadButton.DpadRight, StickDirection.Right),
        new(Key.Space, button: GamepadButton.South),
        new(Key.LeftShift, button: GamepadButton.West),
        new(Key.Escape, button: GamepadButton.Start),
        new(Key.Up, Key.W, GamepadButton.DpadUp, StickDirection.Up),
        new(Key.Down, Key.S, GamepadButton.DpadDown, StickDirection.Down),
        new(Key.Enter, button: GamepadButton.South),
        new(Key.Escape, button: GamepadButton.East),
    ];

    /// <summary>The devices a control has before the player changes them.</summary>
    public static ControlBinding DefaultBinding(Control control) => defaults[(int)control];

    /// <summary>Defines every control with its default devices and the interface navigation (idempotent; start-up calls it).</summary>
    public static void Define()
    {
        for (int i = 0; i < (int)Control.Count; i++) Bind((Control)i, defaults[i]);
        Input.SetNavigation(new NavigationControls(
            (int)Control.Up, (int)Control.Down, (int)Control.Left, (int)Control.Right, (int)Control.Submit, (int)Control.Cancel));
    }

    public static void Bind(Control control, ControlBinding binding) => Input.DefineControl((int)control, control.ToString(), binding);
}
