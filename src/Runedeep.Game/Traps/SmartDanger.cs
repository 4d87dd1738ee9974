using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Core;

namespace Runedeep.Game.Traps;

/// <summary>
/// A trigger area that may hurt the character and may kill enemies (walking ones, and flying
/// ones too when asked), on entry or, when asked, at every step of a stay.
/// </summary>
public class SmartDanger : Behaviour
{
    public bool isCharacterKiller = true;
    public bool isEnemyKiller = true;
    public bool isFlyingKiller;
    public bool isDangerOnStay;

    protected override void OnTriggerEnter(Collider other) => Strike(other);

    protected override void OnTriggerStay(Collider other)
    {
        if (isDangerOnStay) Strike(other);
    }

    private void Strike(Collider other)
    {
        var from = transform.position;
        if (isCharacterKiller) DangerRules.HurtCharacter(other, from);
        if (!isEnemyKiller || DangerRules.UnitOf(other) is not { } unit) return;
        if (isFlyingKiller || !unit.isFlying) unit.TakeDamage(DangerRules.KILLING_DAMAGE, from, OrbElement.Empty);
    }
}
