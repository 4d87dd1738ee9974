namespace Runedeep.Game.Enemies;

/// <summary>A ghost: of the character's knives only a storm knife touches it.</summary>
public class Ghost : Unit
{
}
