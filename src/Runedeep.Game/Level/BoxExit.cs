using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Level;

/// <summary>
/// The entry or exit trigger area of a level box. Walking into an exit leads on to the entry of the
/// next box; walking into a way back leads to the exit of the previous one.
/// </summary>
public class BoxExit : Behaviour
{
    /// <summary>Its box, set when the box is created.</summary>
    public LevelBox? levelBox;

    /// <summary>Where a character arriving through this exit is placed.</summary>
    public Transform? exitPoint;

    public TransitionType transitionType;

    /// <summary>Leads back to the previous box instead of on to the next.</summary>
    public bool isBackWay;

    /// <summary>The closed door drawn at a level's entry (only the entry the level starts at has one).</summary>
    public SpriteRenderer? doorLook;

    protected override void OnCreate()
    {
        if (doorLook is not null) doorLook.enabled = transitionType == TransitionType.LevelEnter;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (CharacterTrigger.IsActiveCharacter(other) && Character.active is { } character) PassThrough(character);
    }

    /// <summary>
    /// Sends the character on (or back). The door the level was entered by leads nowhere: the level
    /// starts behind it.
    /// </summary>
    public void PassThrough(Character character)
    {
        if (transitionType == TransitionType.LevelEnter || levelBox is null) return;
        var target = isBackWay
            ? LevelGenerator.GetLevelBox(levelBox.levelBoxID - 1)
            : LevelGenerator.GetLevelBox(levelBox.levelBoxID + 1);
        if (target is null) return;
        var arrival = isBackWay ? target.exitShadow : target.enterShadow;
        var point = arrival?.exitPoint ?? arrival?.transform ?? target.transform;
        character.TransitionToLevelLocation(target, point, isBackWay);
    }
}
