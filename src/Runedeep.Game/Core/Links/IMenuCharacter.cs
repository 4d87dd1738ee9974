using System.Numerics;

namespace Runedeep.Game.Core.Links;

/// <summary>The character standing in the menu scene, which a tap can kill.</summary>
public interface IMenuCharacter
{
    Vector2 position { get; }

    void Kill();
}
