using Runedeep.Engine;
using Runedeep.Game.Effects;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Level;

/// <summary>The door of the end box: walking into it wins the level.</summary>
public class ExitDoor : Behaviour
{
    public const int OPEN_ANIMATION = 1;

    /// <summary>The world it leads on to (kept with the door, not read).</summary>
    public EndlessWorld endlessWorld;
    public SmartAnimator? smartAnimator;

    /// <summary>Set once the character has gone through.</summary>
    public bool isPassed { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isPassed || !CharacterTrigger.IsActiveCharacter(other)) return;
        isPassed = true;
        SoundObject.SingletonPlay(NestedLocationDoor.OPEN_CUE, transform.position);
        smartAnimator?.SetAnimation(OPEN_ANIMATION);
        if (Character.active is { } character) character.transform.position = transform.position;
        Character.PlayVictory();
    }
}
