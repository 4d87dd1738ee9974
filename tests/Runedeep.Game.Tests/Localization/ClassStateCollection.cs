namespace Runedeep.Game.Tests.Localization;

/// <summary>
/// Tests that touch class-wide state (the tree constructor, the lexicon, a game host) run one
/// after another in this collection.
/// </summary>
[CollectionDefinition(NAME)]
public sealed class ClassStateCollection
{
    public const string NAME = "Class-wide state";
}
