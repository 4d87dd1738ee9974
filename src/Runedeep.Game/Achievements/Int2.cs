namespace Runedeep.Game.Achievements;

/// <summary>Two whole numbers, as the unlocked count hands them back (x of all, y unlocked).</summary>
public readonly record struct Int2(int x, int y);
