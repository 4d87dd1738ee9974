namespace Runedeep.Game.Level.Playability;

/// <summary>One reason a box cannot be played through: the box, what is wrong with it, and why.</summary>
public readonly record struct PlayabilityFault(string box, string target, string reason)
{
    public override string ToString() => $"{box}: {target}: {reason}";
}
