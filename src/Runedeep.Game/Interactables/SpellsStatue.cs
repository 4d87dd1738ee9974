using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Interactables;

/// <summary>
/// The statue where spells are raised: held at, it lights its two fires and opens the spell
/// upgrade screen. Its three runes glow brighter the higher the character's three spells.
/// </summary>
public class SpellsStatue : Usable
{
    public const float USE_TIME = 2.5f;
    public const float BLINK_PER_LEVEL = 0.35f, BLINK_BASE = -0.25f;
    public const string USE_CUE = "SpellStatueUse";

    public SceneObject? leftFire, rightFire;
    public AnimateLightBlinks? knivesBlinks, immortalsBlinks, jumpsBlinks;

    public SpellsStatue() => useTime = USE_TIME;

    protected override void OnPhysicsStep()
    {
        if (Character.active is not { } character) return;
        SetBlink(knivesBlinks, character.knivesLevel);
        SetBlink(immortalsBlinks, character.immortalsLevel);
        SetBlink(jumpsBlinks, character.jumpsLevel);
    }

    private static void SetBlink(AnimateLightBlinks? blink, int level)
    {
        if (blink is not null) blink.start = level * BLINK_PER_LEVEL + BLINK_BASE;
    }

    public override void OnCharacterUse(float time)
    {
        if (GameLinks.IsVisible(PauseScreen.UICharacterSpellsManager))
        {
            ResetUsableTime();
            return;
        }
        if (time <= useTime) return;
        leftFire?.SetActive(true);
        rightFire?.SetActive(true);
        SoundObject.SingletonPlay(USE_CUE, transform.position);
        ResetUsableTime();
        GameLinks.GetScreen(PauseScreen.UICharacterSpellsManager)?.SetVisible(true);
    }
}
