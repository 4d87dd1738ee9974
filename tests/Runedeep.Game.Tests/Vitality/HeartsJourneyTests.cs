/*
 * Follows the heart count from the preference store through a respawned character to the HUD
 * icons, then back to the store after one hit. The HUD is built first, and the stored value is set
 * before StoredCharacter.Load reads it. A host step follows the respawn and the hit before store
 * and icons are compared.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Tests.UI.HUD;
using Runedeep.Game.UI.HUD;

namespace Runedeep.Game.Tests.Vitality;

[Collection("Host")]
public sealed class HeartsJourneyTests
{
    private static int ShownHearts(UICharacterStats stats) => UIGameHUDTests.Shown(stats.heartsIcons);

    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(6, 6, 5)]
    [InlineData(0, SaveKeys.DEFAULT_HEARTS, SaveKeys.DEFAULT_HEARTS - 1)]   // a stored 0 is mended, and stored mended
    public void Hearts_go_from_the_store_through_the_character_to_the_HUD_and_back(int stored, int atStart, int afterHit)
    {
        using var w = new VitalityRig();
        var hud = UIGameHUD.Build();
        var stats = hud.transform.Find("Hearts")!.sceneObject.GetComponent<UICharacterStats>()!;
        Profiler.SetCharacterInt(SaveKeys.HEARTS, stored);

        Characters.Character.RespawnCharacter(w.position, StoredCharacter.Load());
        w.host.Step();

        // The respawn itself writes the store: for a stored 0 the key already holds
        // SaveKeys.DEFAULT_HEARTS before any hit.
        Assert.Equal(atStart, PrefStore.GetInt("Ch_" + SaveKeys.HEARTS));
        Assert.Equal(atStart, w.character.hearts);
        Assert.Equal(atStart, ShownHearts(stats));

        w.character.TakeDamage(w.position + new Vector2(1, 0));
        w.host.Step();

        Assert.Equal(afterHit, PrefStore.GetInt("Ch_" + SaveKeys.HEARTS));
        Assert.Equal(afterHit, ShownHearts(stats));
        // The lost heart shows as broken, for example 4 - 3 = 1.
        Assert.Equal(atStart - afterHit, UIGameHUDTests.Shown(stats.brokenHeartsIcons));
    }
}
