/*
 * Checks how the character is written to the store and that the written form can be read back.
 * Orbs and status effects become semicolon-separated enum numbers, and SaveCharacter stores these
 * strings beside the hearts, gold and spell levels. The last test feeds the strings to
 * RespawnCharacter and saves again to close the circle. The numbers in the expected strings are
 * therefore a saved format: renumbering OrbElement or StatusEffect would change what existing
 * saves mean.
 */
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.Tests.Vitality;

[Collection("Host")]
public sealed class StoringTests
{
    /// <summary>
    /// Order and repeats both matter: two King orbs and a Storm give "5;5;2", neither sorted nor
    /// merged.
    /// </summary>
    [Theory]
    [InlineData(new OrbElement[0], "")]
    [InlineData(new[] { OrbElement.Fire, OrbElement.Water }, "1;3")]
    [InlineData(new[] { OrbElement.King, OrbElement.King, OrbElement.Storm }, "5;5;2")]
    public void Orbs_are_stored_by_element_in_carrying_order(OrbElement[] carried, string expected)
    {
        using var w = new VitalityRig();
        foreach (var element in carried) w.character.AddOrb(element, false);
        Assert.Equal(expected, w.character.GetOrbsSaveString());
    }

    /// <summary>
    /// "8;1" shows that the order is that of gaining, not of the enum numbers.
    /// </summary>
    [Theory]
    [InlineData(new StatusEffect[0], "")]
    [InlineData(new[] { StatusEffect.GiftOfMidas, StatusEffect.Protector }, "4;7")]
    [InlineData(new[] { StatusEffect.StoneOfLife, StatusEffect.DeathBet }, "8;1")]
    public void Effects_are_stored_in_the_order_gained(StatusEffect[] gained, string expected)
    {
        using var w = new VitalityRig();
        foreach (var effect in gained) w.character.AddStatusEffect(effect, false);
        Assert.Equal(expected, w.character.GetStatusEffectsSaveString());
    }

    [Fact]
    public void Saving_stores_the_whole_character_durably_and_leaves_the_items_alone()
    {
        using var w = new VitalityRig();
        var c = w.character;
        // Planted before the save and read after it, to show that SaveCharacter does not overwrite
        // the inventory.
        Profiler.SetCharacterString(SaveKeys.INVENTORY, "1;1");
        c.SetHearts(4);
        c.ChangeGold(55, true);
        c.knivesLevel = 1;
        c.immortalsLevel = 2;
        c.jumpsLevel = 3;
        c.AddOrb(OrbElement.Earth, false);
        c.AddStatusEffect(StatusEffect.TrueSight, false);

        c.SaveCharacter();
        // Opening the store again on the same directory means the values below must have outlived
        // the open store.
        PrefStore.OpenIn(w.host.dataDirectory);

        Assert.Equal([4, 55, 1, 2, 3], new[]
        {
            Profiler.GetCharacterInt(SaveKeys.HEARTS, 0), Profiler.GetCharacterInt(SaveKeys.GOLD, 0),
            Profiler.GetCharacterInt(SaveKeys.KNIVES_LEVEL, 0), Profiler.GetCharacterInt(SaveKeys.IMMORTALS_LEVEL, 0),
            Profiler.GetCharacterInt(SaveKeys.JUMPS_LEVEL, 0),
        });
        Assert.Equal("4", Profiler.GetCharacterString(SaveKeys.ORBS, ""));
        Assert.Equal("5", Profiler.GetCharacterString(SaveKeys.STATUS_EFFECTS, ""));
        Assert.Equal("1;1", Profiler.GetCharacterString(SaveKeys.INVENTORY, ""));
    }

    [Fact]
    public void What_is_stored_comes_back_at_the_next_level()
    {
        using var w = new VitalityRig();
        var c = w.character;
        c.AddOrb(OrbElement.Storm, false);
        c.AddOrb(OrbElement.Fire, false);
        c.AddStatusEffect(StatusEffect.Overlord, false);
        c.AddStatusEffect(StatusEffect.ShadowKnife, false);
        string orbs = c.GetOrbsSaveString(), effects = c.GetStatusEffectsSaveString();

        // The character still carries the same orbs and effects, so equal strings also prove
        // replacement: adding to them would turn "2;1" into "2;1;2;1".
        Characters.Character.RespawnCharacter(c.transform.position, new StoredCharacter(3, 0, 0, 0, 0, orbs, effects));

        Assert.Equal(orbs, c.GetOrbsSaveString());
        Assert.Equal(effects, c.GetStatusEffectsSaveString());
    }
}
