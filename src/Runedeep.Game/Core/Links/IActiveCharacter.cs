using System.Numerics;

namespace Runedeep.Game.Core.Links;

/// <summary>The character of the level, as the controller and the camera see it.</summary>
public interface IActiveCharacter
{
    Vector2 position { get; }

    /// <summary>Stores hearts, gold, spell levels, orbs, effects and items, then saves.</summary>
    void SaveCharacter();
}
