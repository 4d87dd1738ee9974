/*
 * Checks that the in-game HUD follows game state that changes outside it. The constructor builds
 * the HUD on a character rig and steps one frame, and each test then finds a widget by its path,
 * changes the store, the character or the boss link, and reads the widget back. Crystals and the
 * boss bar are read after a host step, while status icons are checked with no step in between. The
 * rig is disposed after each test.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Tests.Character;
using Runedeep.Game.UI.HUD;

namespace Runedeep.Game.Tests.Screens;

/// <summary>The HUD's crystals, status effects, boss bar and the clock that gives way to it.</summary>
[Collection("Host")]
public sealed class HudAdditionsTests : IDisposable
{
    private readonly CharacterRig world = new();
    private readonly Canvas hud;

    public HudAdditionsTests()
    {
        hud = UIGameHUD.Build();
        world.host.Step();
    }

    public void Dispose() => world.Dispose();

    private Transform Find(string path) => hud.transform.Find(path)!;

    /// <summary>
    /// A boss reduced to a tag and a health share; the share is settable so that a test can wound
    /// it in mid-fight.
    /// </summary>
    private sealed class Boss(string tag, float share) : IActiveBoss
    {
        public string bossTag => tag;
        public float healthShare { get; set; } = share;
    }

    [Fact]
    public void The_crystals_show_the_stored_count_and_follow_the_store()
    {
        var counter = Find("Crystals").sceneObject.GetComponent<UICrystalsCounter>()!;
        Assert.Equal("0", counter.crystalsCounter!.text);
        Profiler.SetCharacterInt(SaveKeys.CRYSTALS, 42);
        world.host.Step();
        Assert.Equal("42", counter.crystalsCounter.text);
        string drawn = counter.crystalsCounter.text;
        world.host.Step(5);
        // This compares references, not characters: after five frames without a change the text
        // must still be the very same string object.
        Assert.Same(drawn, counter.crystalsCounter.text);
    }

    [Fact]
    public void An_icon_shows_for_each_effect_held_and_goes_with_it()
    {
        var effects = Find("StatusEffects").sceneObject.GetComponent<UICharacterStatusEffects>()!;
        var character = world.character;
        character.AddStatusEffect(StatusEffect.DeathBet, showObtaining: false);
        character.AddStatusEffect(StatusEffect.Protector, showObtaining: false);

        // An icon's slot is its effect's number minus one, the same sum the level-start test below
        // uses, so DeathBet lights slot 0 and Protector slot 6. The loop checks the other slots
        // too, so a stray icon fails.
        for (int i = 0; i < effects.statusEffects.Length; i++)
            Assert.Equal(i is 0 or 6, effects.statusEffects[i].activeSelf);

        character.RemoveStatusEffect(StatusEffect.DeathBet);
        Assert.False(effects.statusEffects[0].activeSelf);
        Assert.True(effects.statusEffects[6].activeSelf);
    }

    [Fact]
    public void The_effects_read_from_the_store_at_a_level_start_show_at_once()
    {
        var effects = Find("StatusEffects").sceneObject.GetComponent<UICharacterStatusEffects>()!;
        // The store keeps effects as text holding their numbers; the rest of the loaded character
        // stays as it was.
        var stored = StoredCharacter.Load() with { statusEffects = ((int)StatusEffect.GiftOfMidas).ToString() };
        Characters.Character.RespawnCharacter(world.character.transform.position, stored);
        Assert.True(effects.statusEffects[(int)StatusEffect.GiftOfMidas - 1].activeSelf);
    }

    [Fact]
    public void A_boss_fight_shows_the_boss_bar_and_hides_the_clock_until_it_ends()
    {
        var bar = Find("BossBar");
        var clock = Find("LevelTime");
        var boss = new Boss("CorruptedKing", 0.4f);
        GameLinks.boss = boss;
        world.host.Step();

        Assert.True(bar.sceneObject.activeSelf);
        Assert.False(clock.sceneObject.activeSelf);
        Assert.Equal(0.4f, bar.Find("Bar")!.Find("Filler")!.sceneObject.GetComponent<Image>()!.fillAmount, 3);
        boss.healthShare = 0.1f;
        world.host.Step();
        Assert.Equal(0.1f, bar.Find("Bar")!.Find("Filler")!.sceneObject.GetComponent<Image>()!.fillAmount, 3);

        // Clearing the link is what ends the fight for the HUD. The link is static, so this also
        // leaves no boss behind.
        GameLinks.boss = null;
        world.host.Step();
        Assert.False(bar.sceneObject.activeSelf);
        Assert.True(clock.sceneObject.activeSelf);
    }
}
