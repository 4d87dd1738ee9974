using Runedeep.Engine;
using Runedeep.Game.Effects;
using Runedeep.Game.Core;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Level;

/// <summary>
/// A door the level generator fills at generation: it leads into a side room of this level, or,
/// given none, stays shut and shows no door at all.
/// </summary>
public class DynamicDoor : Usable
{
    public const int DYNAMIC_DOOR_ARRAY_SIZE = 15;
    /// <summary>Animation 0: no door is shown.</summary>
    public const int NO_DOOR_ANIMATION = 0;

    private static readonly DynamicDoor?[] dynamicDoors = new DynamicDoor?[DYNAMIC_DOOR_ARRAY_SIZE];

    public SmartAnimator? doorAnimator;
    public LevelBox? connectedNestedLocation;
    public BackDoor? connectedNestedDoor;
    /// <summary>The door's look variant.</summary>
    public int animationID;

    static DynamicDoor() => ClassState.Register(static () => Array.Clear(dynamicDoors));

    public static int dynamicDoorSlots => DYNAMIC_DOOR_ARRAY_SIZE;

    /// <summary>The door in slot <paramref name="slot"/>, or none.</summary>
    public static DynamicDoor? GetDoor(int slot) => dynamicDoors[slot].Exists() ? dynamicDoors[slot] : null;

    protected override void OnCreate()
    {
        FixedRegistry.Take(dynamicDoors, this);
        base.OnCreate();
    }

    protected override void OnDestroyed()
    {
        FixedRegistry.Free(dynamicDoors, this);
        base.OnDestroyed();
    }

    /// <summary>The room this door leads to; none in the base.</summary>
    public virtual NestedLocation? GetRandomLocation() => null;

    /// <summary>Wires the door to its room (the room's back door leads back here), or shuts it without one.</summary>
    public virtual void FillData(LevelBox? locationBox, int animationID)
    {
        if (locationBox is null || !locationBox.IsAlive)
        {
            this.animationID = 0;
            connectedNestedLocation = null;
            connectedNestedDoor = null;
            doorAnimator?.SetAnimation(NO_DOOR_ANIMATION);
            isShutdown = true;
            return;
        }
        connectedNestedLocation = locationBox;
        this.animationID = animationID;
        connectedNestedDoor = locationBox.sceneObject.GetComponentInChildren<BackDoor>();
        doorAnimator?.SetAnimation(ClosedAnimation(animationID));
        if (connectedNestedDoor is not null)
        {
            connectedNestedDoor.connectedDoorPlace = sceneObject;
            connectedNestedDoor.connectedLevelBox = GetRootLevelBox(transform.parent);
        }
        isShutdown = false;
    }

    /// <summary>The closed door of a look variant.</summary>
    public static int ClosedAnimation(int animationID) => animationID * 2 + 1;

    /// <summary>The opening door of a look variant.</summary>
    public static int OpeningAnimation(int animationID) => animationID * 2 + 2;
}
