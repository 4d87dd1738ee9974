namespace Runedeep.Game.Tests.Localization;

/// <summary>Tests that register the class-wide tree constructor run one after another.</summary>
[CollectionDefinition(NAME)]
public sealed class XMLConstructorCollection
{
    public const string NAME = "XMLConstructor singleton";
}
