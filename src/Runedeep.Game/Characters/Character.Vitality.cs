namespace Runedeep.Game.Characters;

// Life of the character as far as its movement reads it: the won level, death and the blinking.
public partial class Character
{
    public bool isVictory { get; set; }
    public bool isDead { get; set; }

    /// <summary>Blinks the sprite while invulnerable.</summary>
    partial void UpdateImmortalBlinking();
}
