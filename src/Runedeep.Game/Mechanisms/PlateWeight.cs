using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Mechanisms;

/// <summary>What presses an object plate: one body at a time, never the floor nor the character.</summary>
public struct PlateWeight
{
    public const string GROUND_TAG = "Ground";

    /// <summary>The body standing on the plate, or none.</summary>
    public Collider? objectTrigger;

    public bool isPressed => objectTrigger is not null;

    /// <summary>True when the plate lies bare now, or its body was destroyed since it came.</summary>
    public bool isGone => objectTrigger is not null && !objectTrigger.IsAlive;

    /// <summary>Takes the body as the plate's weight when it counts and nothing stands there yet.</summary>
    public bool TryPress(Collider other)
    {
        if (objectTrigger is not null || !Counts(other)) return false;
        objectTrigger = other;
        return true;
    }

    /// <summary>Lets go of the body when it is the plate's weight.</summary>
    public bool TryRelease(Collider other)
    {
        if (objectTrigger != other) return false;
        objectTrigger = null;
        return true;
    }

    public void Forget() => objectTrigger = null;

    public static bool Counts(Collider other)
    {
        var owner = other.attachedBody?.sceneObject ?? other.sceneObject;
        return !owner.CompareTag(GROUND_TAG) && !other.sceneObject.CompareTag(GROUND_TAG) && !IsCharacter(other);
    }

    private static bool IsCharacter(Collider other)
    {
        var owner = other.attachedBody?.sceneObject ?? other.sceneObject;
        return owner.GetComponent<Character>() is not null;
    }
}
