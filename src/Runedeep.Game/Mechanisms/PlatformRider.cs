using System.Numerics;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Mechanisms;

/// <summary>
/// Carries the character along with a moving floor: each physics step the floor's move is added to
/// the character's place before the world steps, so the floor never pushes into the feet and the
/// character does not judder as it reverses.
/// </summary>
public struct PlatformRider
{
    public bool isRiding;

    public void Carry(Vector2 moved)
    {
        if (!isRiding || moved == Vector2.Zero) return;
        var character = Character.active;
        if (character is null || !character.IsAlive) return;
        character.transform.position += moved;
    }
}
