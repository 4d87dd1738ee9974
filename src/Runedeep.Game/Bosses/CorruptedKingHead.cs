namespace Runedeep.Game.Bosses;

/// <summary>The king's floating head: its health is the boss's.</summary>
public sealed class CorruptedKingHead : BossPart
{
}
