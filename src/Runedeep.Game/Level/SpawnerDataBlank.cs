using System.Numerics;
using Runedeep.Engine;

namespace Runedeep.Game.Level;

/// <summary>One enemy an enemy spawner can make, from the lowest level difficulty it may appear at.</summary>
public class SpawnerDataBlank
{
    public GeneratorDifficulty generatorDifficulty;
    public Template? unitForSpawn;
    /// <summary>Where it appears (world position).</summary>
    public Vector2 point;
}
