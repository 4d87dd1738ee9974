namespace Runedeep.Game.Characters;

/// <summary>Animation states of every animated body; a state plays the strip of the same name.</summary>
public enum AnimatorStates
{
    Idle = 0,
    Walk = 1,
    Attack = 2,
    Damaged = 3,
    Stunned = 4,
    Death = 5,
    Speak = 6,
    /// <summary>Sitting (the name is the strip's).</summary>
    Seat = 7,
    Jump = 8,
    Falling = 9,
    Fly = 10,
    Use = 11,
    /// <summary>The character's throw in the air (strip numbers stand for whatever pose a body needs).</summary>
    Spell01 = 12,
    /// <summary>The character's push pose, leaning into a crate.</summary>
    Spell02 = 13,
    Spell03 = 14,
    Spell04 = 15,
    Spell05 = 16,
    Spell06 = 17,
    Spell07 = 18,
    Spell08 = 19,
}
