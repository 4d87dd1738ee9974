namespace Runedeep.Game.Enemies;

// An attack in progress: a wind-up that can be broken off, the release, and a short pause after
// it. While one runs the base neither damps the body nor lets the kind act; a blow or the ice
// breaks it off.
public partial class Unit
{
    public enum AttackPhase { None, WindUp, AfterRelease }

    public AttackPhase attackPhase { get; private set; }
    private float attackPhaseTime;
    private float attackPause;

    public bool isAttacking => attackPhase != AttackPhase.None;

    /// <summary>Starts an attack that releases after <paramref name="windUp"/> and rests <paramref name="pause"/> after that.</summary>
    protected void BeginAttack(float windUp, float pause)
    {
        attackPhase = AttackPhase.WindUp;
        attackPhaseTime = windUp;
        attackPause = pause;
    }

    /// <summary>Breaks off the attack in progress, if any; nothing is released.</summary>
    public void CancelAttack() => attackPhase = AttackPhase.None;

    private void StepAttack(float dt)
    {
        attackPhaseTime -= dt;
        if (attackPhase == AttackPhase.WindUp)
        {
            OnWindUp();
            if (attackPhaseTime > 0) return;
            attackPhase = AttackPhase.AfterRelease;
            attackPhaseTime = attackPause;
            OnRelease();
            return;
        }
        if (attackPhaseTime > 0) return;
        attackPhase = AttackPhase.None;
        OnAttackEnded();
    }

    /// <summary>Every frame of the wind-up.</summary>
    protected virtual void OnWindUp() { }

    /// <summary>The wind-up is over: the blow or the shot.</summary>
    protected virtual void OnRelease() { }

    /// <summary>The pause after the release is over.</summary>
    protected virtual void OnAttackEnded() => ShowRestingLook();
}
