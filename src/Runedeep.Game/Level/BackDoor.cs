using Runedeep.Engine;
using Runedeep.Game.Effects;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Level;

/// <summary>The way out of a side room, back to the door that led in; wired at generation.</summary>
public class BackDoor : Usable
{
    public const int CLOSED_ANIMATION = 0;
    public const int OPEN_ANIMATION = 1;

    public SmartAnimator? doorAnimator;
    /// <summary>The door it leads back to.</summary>
    public SceneObject? connectedDoorPlace;
    /// <summary>The level box that holds that door.</summary>
    public LevelBox? connectedLevelBox;

    public override void OnCharacterUse(float time)
    {
        if (time < NestedLocationDoor.USE_TIME || isShutdown) return;
        if (connectedLevelBox is null || !connectedLevelBox.IsAlive || connectedDoorPlace is null || !connectedDoorPlace.IsAlive) return;
        SoundObject.SingletonPlay(NestedLocationDoor.OPEN_CUE, transform.position);
        doorAnimator?.SetAnimation(OPEN_ANIMATION);
        Character.active?.TransitionToLevelLocation(connectedLevelBox, connectedDoorPlace.transform, false);
        Invoke(nameof(ExitDoorSound), NestedLocationDoor.CLOSING_SOUND_DELAY);
    }

    /// <summary>The door shuts behind the character, at the door it led to.</summary>
    public void ExitDoorSound()
    {
        var at = connectedDoorPlace is not null && connectedDoorPlace.IsAlive ? connectedDoorPlace.transform.position : transform.position;
        SoundObject.SingletonPlay(NestedLocationDoor.CLOSE_CUE, at);
        doorAnimator?.SetAnimation(CLOSED_ANIMATION);
    }
}
