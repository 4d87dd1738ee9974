using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Level;

/// <summary>A door into one of the level's side rooms, chosen from its list when the level is built.</summary>
public class NestedLocationDoor : DynamicDoor
{
    public const float USE_TIME = 0.5f;
    public const float CLOSING_SOUND_DELAY = 1f;
    public const string OPEN_CUE = "DoorOpen";
    public const string CLOSE_CUE = "DoorClose";

    /// <summary>
    /// Side-room template names separated by ";" that this door may lead to; empty lets the
    /// generator offer every side room.
    /// </summary>
    public string locationNames = "";

    /// <summary>Whether the generator offers this door the level's side rooms when its list is empty.</summary>
    public virtual bool takesSideRooms => true;

    /// <summary>The rooms it may lead to, tried in order.</summary>
    public List<NestedLocation> locations = new();

    /// <summary>Each room in list order gets its own draw, so earlier rooms are likelier; none when every draw fails.</summary>
    public override NestedLocation? GetRandomLocation()
    {
        for (int i = 0; i < locations.Count; i++)
            if (Rng.Range(0, 100) < locations[i].chance) return locations[i];
        return null;
    }

    public override void OnCharacterUse(float time)
    {
        if (time < USE_TIME || isShutdown || connectedNestedLocation is null) return;
        SoundObject.SingletonPlay(OPEN_CUE, transform.position);
        doorAnimator?.SetAnimation(OpeningAnimation(animationID));
        var arrival = connectedNestedDoor is not null ? connectedNestedDoor.transform : connectedNestedLocation.transform;
        Character.active?.TransitionToLevelLocation(connectedNestedLocation, arrival, false);
        Invoke(nameof(ExitDoorSound), CLOSING_SOUND_DELAY);
    }

    /// <summary>The door shuts behind the character, at the room's back door.</summary>
    public void ExitDoorSound()
    {
        var at = connectedNestedDoor is not null ? connectedNestedDoor.transform.position : transform.position;
        SoundObject.SingletonPlay(CLOSE_CUE, at);
        if (!isShutdown) doorAnimator?.SetAnimation(ClosedAnimation(animationID));
    }
}
