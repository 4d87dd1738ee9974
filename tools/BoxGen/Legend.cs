namespace Runedeep.Tools.BoxGen;

/// <summary>
/// The letters every box grid shares. Tiles: '#' solid rock, '=' one-way platform, '.' open space,
/// 'H' a hidden pocket (open space covered by a Hidden layer). Objects stand in open cells.
/// A source adds its own letters with "let" and properties for a letter with "set".
/// </summary>
public static class Legend
{
    public const char SOLID = '#';
    public const char PLATFORM = '=';
    public const char OPEN = '.';
    public const char HIDDEN = 'H';

    /// <summary>The bottom-left cell of a start box's entry door (two tiles wide, three high).</summary>
    public const char ENTRY = 'E';

    public static readonly IReadOnlyDictionary<char, LetterMeaning> objects = new Dictionary<char, LetterMeaning>
    {
        ['C'] = Plain("Checkpoint", Anchor.Floor),
        ['t'] = Plain("Torch", Anchor.Middle),
        ['O'] = Plain("ExitDoor", Anchor.Floor),
        ['D'] = Plain("NestedLocationDoor", Anchor.Floor),
        ['B'] = Plain("BackDoor", Anchor.Floor),
        ['S'] = new("EnemySpawner", Anchor.Floor, [("unitNames", "Archer;Spellbinder"), ("unitDifficulties", "Easy;Average")]),
        ['I'] = new("ItemSpawner", Anchor.Floor, [("itemIDs", "HeartPotion;GoldenCup"), ("itemChances", "40;25")]),
        ['c'] = Point("Chest", Anchor.Floor),
        ['r'] = Point("GroundTrap", Anchor.Floor),
        ['^'] = Point("TopTrap", Anchor.Ceiling),
        ['p'] = Point("HeartPotion", Anchor.Floor),
        ['m'] = Point("Merchant", Anchor.Floor),
        ['w'] = Point("HeartWell", Anchor.Floor),
        ['s'] = Point("SpellStatue", Anchor.Floor),
        ['l'] = Point("StoneOfLife", Anchor.Floor),
        ['g'] = Point("GroundEnemy", Anchor.Floor),
        ['f'] = Point("FlyingEnemy", Anchor.Middle),
    };

    public static bool IsTile(char c) => c is SOLID or PLATFORM or OPEN or HIDDEN;

    private static LetterMeaning Plain(string template, Anchor anchor) => new(template, anchor, []);

    private static LetterMeaning Point(string type, Anchor anchor) => new("GeneratorPoint", anchor, [("pointType", type)]);
}
