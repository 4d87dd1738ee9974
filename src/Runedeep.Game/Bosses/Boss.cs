using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.Bosses;

/// <summary>
/// The controller of a boss: its parts take the hits and pass them here, and each boss kind decides
/// what a hit costs. Only one boss is in play at a time.
/// </summary>
public class Boss : Behaviour, IActiveBoss
{
    public const string NAME_KEY_PREFIX = "Enum.Bosses.";

    private static readonly SingletonSlot<Boss> slot = new();
    /// <summary>The boss in play; set when a boss object is made, cleared by its room.</summary>
    public static Boss? currentBoss => slot.current;

    // ---- authored ----
    /// <summary>The boss's key: its shown name is "Enum.Bosses." + this.</summary>
    public string bossTag = "";

    // ---- state ----
    public BossRoom? parentBossRoom;
    public bool isDefeated;

    /// <summary>The lexicon key of the boss's name.</summary>
    public string nameKey => NAME_KEY_PREFIX + bossTag;

    string IActiveBoss.bossTag => bossTag;
    float IActiveBoss.healthShare => GetBossHealth();

    protected override void OnCreate()
    {
        slot.Set(this);
        GameLinks.boss = this;
        OnAwake();
    }

    protected override void OnDestroyed() => Forget(this);

    /// <summary>Forgets the boss in play (its room has removed it).</summary>
    public static void ClearCurrent()
    {
        if (slot.current is { } boss) Forget(boss);
    }

    // The HUD's bar shows the boss through the game's link while it is the one in play.
    private static void Forget(Boss boss)
    {
        if (slot.Clear(boss) && ReferenceEquals(GameLinks.boss, boss)) GameLinks.boss = null;
    }

    // A character sent back to its checkpoint loses the running fight.
    protected override void OnEnabled() => Character.returningToCheckpoint += OnReturningToCheckpoint;
    protected override void OnDisabled() => Character.returningToCheckpoint -= OnReturningToCheckpoint;

    private void OnReturningToCheckpoint(Character character)
    {
        if (currentBoss == this) OnCharacterDefeat();
    }

    protected override void OnStart() => BossStart();
    protected override void OnFrame() => OnUpdate();
    protected override void OnPhysicsStep() => OnFixedUpdate();

    /// <summary>Called by the room half a second after the boss is made.</summary>
    public virtual void OnBossIntroduction() { }

    /// <summary>Called with true right after the boss is made and with false when the introduction ends.</summary>
    public virtual void SetLockByIntroduction(bool isLocked) { }

    public virtual void OnAwake() { }

    /// <summary>A hit on one of the parts; the kind applies it with the part's <see cref="BossPart.ReturnDamage"/>, or drops it.</summary>
    public virtual void TakeDamage(BossPart source, int damage, Vector2 position, OrbElement orbElement) { }

    public virtual void PartDeath(BossPart source) => source.DestroyPart();

    /// <summary>The first frame.</summary>
    protected virtual void BossStart() { }

    public virtual void OnUpdate() { }

    public virtual void OnFixedUpdate() { }

    /// <summary>The fraction of health left, 0…1, as the bar shows it.</summary>
    public virtual float GetBossHealth() => 1;

    public virtual void OnDefeat()
    {
        isDefeated = true;
        parentBossRoom?.OnBossDefeated();
    }

    public virtual void OnCharacterDefeat() => parentBossRoom?.OnCharacterDefeated();

    /// <summary>Where the gold is paid out.</summary>
    public virtual Vector2 GetBossDeathPoint() => transform.position;
}
