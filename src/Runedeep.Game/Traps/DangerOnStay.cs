using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Achievements;

namespace Runedeep.Game.Traps;

/// <summary>
/// A trigger area that hurts the character at every physics step it stays in (acid, a pool). How
/// often that costs a heart is the character's own protection's business; the swim is recorded at
/// every step.
/// </summary>
public class DangerOnStay : Behaviour
{
    protected override void OnTriggerStay(Collider other)
    {
        if (DangerRules.HurtCharacter(other, transform.position)) AchievementsManager.SolidCondition(AchievementID.TimeToSwim, 1);
    }
}
