/*
 * Gives the tests a small game to run on the engine: named physics layers, and controls bound to
 * keys, gamepad buttons and stick directions. A module initializer registers them with the
 * engine's static classes before other code in this assembly runs, so a test can use Control and
 * Layers without any set-up call. The engine knows a control only by number, which here is the
 * enum member's value.
 */
using System.Runtime.CompilerServices;
using Runedeep.Engine.Physics;

namespace Runedeep.Engine.Tests;

/// <summary>The controls of the small game these tests play: the engine itself names none.</summary>
public enum Control { Left, Right, Jump, Attack, Pause, Up, Down, Submit, Cancel }

/// <summary>The physics layers of the small game these tests play.</summary>
public static class Layers
{
    public const int Default = PhysicsLayers.Default;
    public const int Ground = 1;
    public const int Character = 2;
    public const int Enemy = 3;
    public const int Projectile = 4;
    public const int Trigger = 8;
    public const int Platform = 9;
    public const int IgnoreRaycast = 10;

    /// <summary>
    /// Resolves names through the engine's own table, so the game's names are found only once
    /// Define has registered them.
    /// </summary>
    public static int NameToLayer(string name) => PhysicsLayers.NameToLayer(name);
}

/// <summary>Defines the test game's layers and controls once, before any test runs, as a game's start-up does.</summary>
internal static class TestGame
{
    /// <summary>
    /// The runtime calls this by itself when the assembly loads; no test should call it.
    /// </summary>
    [ModuleInitializer]
    internal static void Define()
    {
        PhysicsLayers.Define(Layers.Ground, "Ground");
        PhysicsLayers.Define(Layers.Character, "Character");
        PhysicsLayers.Define(Layers.Enemy, "Enemy");
        PhysicsLayers.Define(Layers.Projectile, "Projectile");
        PhysicsLayers.Define(Layers.Trigger, "Trigger");
        PhysicsLayers.Define(Layers.Platform, "Platform");
        PhysicsLayers.Define(Layers.IgnoreRaycast, "Ignore Raycast", hitByDefaultQueries: false);

        (Control control, ControlBinding binding)[] table =
        {
            (Control.Left, new(Key.A, Key.Left, GamepadButton.DpadLeft, StickDirection.Left)),
            (Control.Right, new(Key.D, Key.Right, GamepadButton.DpadRight, StickDirection.Right)),
            (Control.Jump, new(Key.Space, button: GamepadButton.South)),
            (Control.Attack, new(Key.LeftShift, button: GamepadButton.West)),
            (Control.Pause, new(Key.Escape, button: GamepadButton.Start)),
            (Control.Up, new(Key.Up, Key.W, GamepadButton.DpadUp, StickDirection.Up)),
            (Control.Down, new(Key.Down, Key.S, GamepadButton.DpadDown, StickDirection.Down)),
            (Control.Submit, new(Key.Enter, button: GamepadButton.South)),
            (Control.Cancel, new(Key.Escape, button: GamepadButton.East)),
        };
        // The enum value becomes the control's number, Left being 0 and Cancel 8, and its member
        // name becomes the control's name.
        foreach (var (control, binding) in table) Input.DefineControl((int)control, control.ToString(), binding);
        // Six plain ints go in, so a swapped pair would still compile: the order is up, down,
        // left, right, submit, cancel, not the enum's order.
        Input.SetNavigation(new NavigationControls(
            (int)Control.Up, (int)Control.Down, (int)Control.Left, (int)Control.Right, (int)Control.Submit, (int)Control.Cancel));
    }
}
