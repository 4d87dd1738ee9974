using Runedeep.Game.Audio;

namespace Runedeep.Game.Characters;

// The character's own cues: landing, jumping and footsteps, each at the character.
public partial class Character
{
    public const string GROUND_CUE = "CharacterGround";
    public const string JUMP_CUE = "CharacterJump";
    /// <summary>Picks one of the step sounds at random at each footstep.</summary>
    public const string STEP_CUE = "CharacterStep";

    private void PlayLandingCue() => SoundObject.SingletonPlay(GROUND_CUE, transform.position);

    private void PlayJumpCue() => SoundObject.SingletonPlay(JUMP_CUE, transform.position);

    private void PlayStepCue() => SoundObject.SingletonPlay(STEP_CUE, transform.position);
}
