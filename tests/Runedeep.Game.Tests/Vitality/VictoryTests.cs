/*
 * Checks PlayVictory for a living and for a dead character. A win sets isVictory, starts the exit
 * animation, stops the blinking and saves the character along with the next level id; a dead
 * character gets none of the victory or the level advance.
 */
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.Tests.Vitality;

[Collection("Host")]
public sealed class VictoryTests
{
    [Fact]
    public void The_victory_freezes_the_character_and_stores_it_with_the_next_level()
    {
        using var w = new VitalityRig();
        var exit = new SceneObject("Exit").Add<Runedeep.Game.Interactables.Interactable>();
        // Exit and blinking start in the opposite state, so the checks below can only pass if
        // PlayVictory switches them.
        exit.enabled = false;
        w.character.animateExit = exit;
        w.character.immortalBlinks!.enabled = true;
        w.character.ChangeGold(12, true);

        Characters.Character.PlayVictory();
        w.host.Step();
        PrefStore.OpenIn(w.host.dataDirectory);

        Assert.True(w.character.isVictory);
        Assert.True(exit.enabled);
        Assert.False(w.character.immortalBlinks.enabled);
        Assert.Equal(1, Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0));
        Assert.Equal(12, Profiler.GetCharacterInt(SaveKeys.GOLD, 0));
    }

    [Fact]
    public void A_dead_character_wins_nothing()
    {
        using var w = new VitalityRig();
        w.character.isDead = true;

        Characters.Character.PlayVictory();
        w.host.Step();

        Assert.False(w.character.isVictory);
        // The fallback of 0 is returned, so no further level was stored.
        Assert.Equal(0, Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0));
    }
}
