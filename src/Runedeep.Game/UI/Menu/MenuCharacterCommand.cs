using Runedeep.Engine;
using Runedeep.Engine.Physics;

namespace Runedeep.Game.UI.Menu;

/// <summary>What a command area of the menu's room tells the runner.</summary>
public enum CommandType
{
    LongJump = 0,
    HighJump = 1,
    TeleportToStart = 2,
    LevelStart = 3,
}

/// <summary>
/// An area of the menu's room that tells the runner to leap far or high, or to go back to the
/// start; with <see cref="isAlternateAction"/> it does the other command about half the time, so
/// the run is not the same every lap. The area of type <see cref="CommandType.LevelStart"/> marks the start.
/// </summary>
public sealed class MenuCharacterCommand : Behaviour
{
    public const int ALTERNATE_ROLL = 100, ALTERNATE_ABOVE = 50;

    private static readonly SingletonSlot<MenuCharacterCommand> startSlot = new();

    public static MenuCharacterCommand? start => startSlot.current;

    public CommandType commandType;
    public bool isAlternateAction;
    public CommandType altCommandType;

    protected override void OnCreate()
    {
        if (commandType == CommandType.LevelStart) startSlot.Set(this);
    }

    protected override void OnDestroyed() => startSlot.Clear(this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (MenuCharacter.active is not { } runner || (other.attachedBody?.sceneObject ?? other.sceneObject) != runner.sceneObject) return;
        var command = commandType;
        if (isAlternateAction && Rng.Range(0, ALTERNATE_ROLL) > ALTERNATE_ABOVE) command = altCommandType;
        switch (command)
        {
            case CommandType.LongJump:
                runner.Jump(1);
                break;
            case CommandType.HighJump:
                runner.Jump(0);
                break;
            case CommandType.TeleportToStart:
                runner.TeleportToStart();
                break;
        }
    }
}
