using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Bosses;

/// <summary>
/// A gate of a boss room: walking through it starts the fight, and the fight closes it behind the
/// character. <see cref="Interactable.isShutdown"/> true is an open gate.
/// </summary>
public sealed class BossRoomGate : Interactable
{
    public const int OPENING_ANIMATION = 0, OPEN_ANIMATION = 1, CLOSING_ANIMATION = 2, CLOSED_ANIMATION = 3;
    /// <summary>After an accepted entry the gate ignores the character this long.</summary>
    public const float ENTER_DELAY = 3;

    // ---- authored ----
    public BossRoom? parentBossRoom;
    public SmartAnimator? gateAnimator;
    /// <summary>Blocks the way while enabled.</summary>
    public BoxCollider? gateCollider;

    // ---- state ----
    public float enterDelay = ENTER_DELAY;

    public override void OnAwake()
    {
        var entry = GetComponentInChildren<CharacterTrigger>();
        if (entry is not null) entry.parentInteractable = this;
        gateAnimator?.SetAnimation(isShutdown ? OPEN_ANIMATION : CLOSED_ANIMATION);
        if (gateCollider is not null) gateCollider.enabled = !isShutdown;
    }

    protected override void OnFrame() => enterDelay -= GameTime.deltaTime;

    public override void OnCharacterTrigger()
    {
        if (enterDelay > 0) return;
        enterDelay = ENTER_DELAY;
        parentBossRoom?.OnRoomEnter();
    }

    public override void OnToggle(bool toggle)
    {
        isShutdown = toggle;
        int showing = gateAnimator?.currentAnimationID ?? -1;
        if (toggle)
        {
            if (showing is not (OPENING_ANIMATION or OPEN_ANIMATION)) gateAnimator?.SetAnimation(OPENING_ANIMATION);
        }
        else if (showing is not (CLOSING_ANIMATION or CLOSED_ANIMATION)) gateAnimator?.SetAnimation(CLOSING_ANIMATION);
        if (gateCollider is not null) gateCollider.enabled = !toggle;
    }
}
