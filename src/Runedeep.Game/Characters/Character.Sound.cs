using Runedeep.Game.Audio;

namespace Runedeep.Game.Characters;

// The character's own cues.
public partial class Character
{
    public const string GROUND_CUE = "CharacterGround";

    partial void PlayLandingCue() => SoundObject.SingletonPlay(GROUND_CUE, transform.position);
}
