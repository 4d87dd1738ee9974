/*
 * Checks how a character keeps status effects and orbs, and what gaining them sets off. Effects
 * form an ordered list without repeats, whereas orbs may repeat. The last argument of
 * AddStatusEffect and AddOrb decides whether a notice appears, and an orb gained also adds to an
 * achievement that the rig records. Each test makes its own rig, which is disposed at its end.
 */
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.UI;

namespace Runedeep.Game.Tests.Vitality;

[Collection("Host")]
public sealed class BlessingTests
{
    [Fact]
    public void Effects_are_kept_once_in_the_order_gained_and_empty_is_ignored()
    {
        using var w = new VitalityRig();
        var c = w.character;
        c.AddStatusEffect(StatusEffect.Protector, false);
        c.AddStatusEffect(StatusEffect.Empty, false);
        c.AddStatusEffect(StatusEffect.GiftOfMidas, false);
        // Already held, so this neither adds an entry nor moves the first one behind GiftOfMidas.
        c.AddStatusEffect(StatusEffect.Protector, false);

        Assert.Equal([StatusEffect.Protector, StatusEffect.GiftOfMidas], c.statusEffects);

        c.RemoveStatusEffect(StatusEffect.Protector);
        // This effect was never gained; removing it must leave the list as it is.
        c.RemoveStatusEffect(StatusEffect.TrueSight);
        Assert.Equal([StatusEffect.GiftOfMidas], c.statusEffects);
        Assert.False(c.HasStatusEffect(StatusEffect.Protector));
    }

    [Fact]
    public void A_new_effect_or_orb_is_announced_only_when_asked()
    {
        using var w = new VitalityRig();
        var titles = UIObtainingTitles.Build();
        var c = w.character;

        c.AddStatusEffect(StatusEffect.TrueSight, false);
        c.AddOrb(OrbElement.Water, false);
        Assert.Equal(0, titles.fieldsList!.transform.childCount);

        c.AddStatusEffect(StatusEffect.Overlord, true);
        // Asks for a notice again, but the effect is already held. Three calls that ask therefore
        // give only two notices.
        c.AddStatusEffect(StatusEffect.Overlord, true);
        c.AddOrb(OrbElement.Fire, true);

        // Without translations loaded the notices read their keys.
        Assert.Equal(["UI.Game.StatusEffectObt", "UI.Game.OrbObt"], Titles(titles));
    }

    /// <summary>
    /// Reads the titles in child order, which is the order in which they were shown. A child
    /// without a notice component would throw here and fail the test.
    /// </summary>
    private static string[] Titles(UIObtainingTitles titles)
    {
        var list = titles.fieldsList!.transform;
        var texts = new string[list.childCount];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = list.GetChild(i).sceneObject.GetComponent<UIObtainingTitle>()!.title!.text;
        return texts;
    }

    /// <summary>
    /// Each recorded call reads as a name and an amount. Comparing the whole list shows that one
    /// orb adds one to one counter; Earth counts under the Stone name.
    /// </summary>
    [Theory]
    [InlineData(OrbElement.Fire, "LordOfTheFire+1")]
    [InlineData(OrbElement.Storm, "LordOfTheStorm+1")]
    [InlineData(OrbElement.Water, "LordOfTheWater+1")]
    [InlineData(OrbElement.Earth, "LordOfTheStone+1")]
    [InlineData(OrbElement.King, "LordOfTheElements+1")]
    public void Every_orb_counts_for_its_lordship(OrbElement element, string counted)
    {
        using var w = new VitalityRig();

        w.character.AddOrb(element, false);

        Assert.True(w.character.HasOrb(element));
        Assert.Equal([counted], w.achievements.calls);
    }

    [Fact]
    public void A_second_orb_of_an_element_is_carried_too()
    {
        using var w = new VitalityRig();
        w.character.AddOrb(OrbElement.Earth, false);
        w.character.AddOrb(OrbElement.Earth, false);

        // HasOrb cannot tell one orb from two, so the count is checked.
        Assert.Equal(2, w.character.orbs.Count);
        Assert.False(w.character.HasOrb(OrbElement.Fire));
    }
}
