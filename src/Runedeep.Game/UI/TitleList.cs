using Runedeep.Game.Level;

namespace Runedeep.Game.UI;

/// <summary>How many place names and adjectives a world's level titles are drawn from (each at least 1).</summary>
public sealed class TitleList
{
    public EndlessWorld endlessWorld;
    public int placesCount = 1;
    public int adjectivesCount = 1;
}
