using System.Numerics;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Enemies;

namespace Runedeep.Game.Traps;

/// <summary>What every harmful area asks of what entered it: is it the character, is it an enemy.</summary>
public static class DangerRules
{
    /// <summary>A blow no enemy survives.</summary>
    public const int KILLING_DAMAGE = 999;

    /// <summary>The collider is the live active character's, or one on its body.</summary>
    public static bool IsActiveCharacter(Collider other)
    {
        if (Character.active is not { IsAlive: true } character) return false;
        var obj = character.sceneObject;
        return other.sceneObject == obj || other.attachedBody?.sceneObject == obj;
    }

    /// <summary>The enemy the collider belongs to, or none.</summary>
    public static Unit? UnitOf(Collider other) => other.GetComponent<Unit>() ?? other.attachedBody?.GetComponent<Unit>();

    /// <summary>When the collider is the character's, it takes one hit from <paramref name="from"/>.</summary>
    public static bool HurtCharacter(Collider other, Vector2 from)
    {
        if (!IsActiveCharacter(other)) return false;
        Character.active!.TakeDamage(from);
        return true;
    }
}
