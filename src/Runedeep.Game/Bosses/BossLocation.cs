using Runedeep.Game.Level;

namespace Runedeep.Game.Bosses;

/// <summary>A boss location a door may lead to, made for one level difficulty.</summary>
public sealed class BossLocation : NestedLocation
{
    public GeneratorDifficulty generatorDifficulty;
}
