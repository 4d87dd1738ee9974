/*
 * Checks the button that carries the character to the next brazier in return for a watched advert.
 * A click raises a modal question, a yes asks GooglePlayManager for the bonus, and HeldAdverts
 * keeps the callback in pending until the test answers it. An answer of true moves the character,
 * while false leads to the lost-reward box. The results are read from the scene after stepping
 * frames, since the button changes its look over time.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Interactables;
using Runedeep.Game.Level;
using Runedeep.Game.Online;
using Runedeep.Game.Online.UI;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Core;
using Runedeep.Game.Tests.Items;
using Runedeep.Game.UI;

namespace Runedeep.Game.Tests.Online;

[Collection("Host")]
public sealed class UIADButtonTests : IDisposable
{
    private readonly ItemsRig world = new();
    private readonly Fakes.HeldAdverts sponsor = new();
    private readonly UIModalPanelsManager modals;
    private readonly GooglePlayManager services;
    private readonly UIADButton skip;
    private readonly BrazierCheckpoint start, ahead;

    public UIADButtonTests()
    {
        modals = UIModalPanelsManager.Build();
        GameLinks.SetScreen(PauseScreen.UISponsorCard, sponsor);
        services = new SceneObject("Services").Add<GooglePlayManager>(m => m.settings = new OnlineSettings());
        skip = UIADButton.Build(Canvas.Create("HUD", 0).transform);
        start = Brazier(-2);
        ahead = Brazier(12);
        world.host.Step();
        // Lights the brazier at x = -2, which leaves the one at x = 12 as the unlit one ahead that
        // a skip should reach.
        start.OnToggle(true);
    }

    public void Dispose()
    {
        // Both values are static and would otherwise keep the skip covered in a later test.
        LevelGenerator.isADSkipLocked = false;
        GameLinks.boss = null;
        world.Dispose();
    }

    private static BrazierCheckpoint Brazier(float x) =>
        LevelTemplates.Checkpoint.Clone(new Vector2(x, 0)).GetComponent<BrazierCheckpoint>()!;

    /// <summary>
    /// Ends with the advert still open, so the test decides the outcome through sponsor.pending.
    /// The modal must be up before yes is pressed.
    /// </summary>
    private void AskAndAccept()
    {
        skip.OnClick();
        Assert.True(modals.modalPanel!.activeSelf);
        modals.yesButton!.Click();
        world.host.Step();
    }

    private sealed class FightingBoss : IActiveBoss
    {
        public string bossTag => "CorruptedKing";
        public float healthShare => 1;
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_cover_locks_the_skip_in_a_level_that_forbids_it_and_during_a_boss_fight(bool levelLocked, bool bossFight, bool covered)
    {
        LevelGenerator.isADSkipLocked = levelLocked;
        GameLinks.boss = bossFight ? new FightingBoss() : null;
        world.host.Step();
        Assert.Equal(covered, skip.ADLocked!.activeSelf);
        // Under the cover the face is hidden, so its label does not show through the shade.
        Assert.Equal(!covered, skip.button!.sceneObject.activeSelf);
        // OnClick is called directly and not through the hidden face, so this shows that the
        // method itself refuses to ask while covered.
        skip.OnClick();
        Assert.Equal(!covered, modals.modalPanel!.activeSelf);
    }

    [Fact]
    public void The_watched_bonus_carries_the_character_to_the_brazier_ahead_and_lights_it_once()
    {
        AskAndAccept();
        Assert.True(skip.isWaitingForAd);
        Assert.True(skip.timerButton!.activeSelf);
        Assert.False(skip.button!.sceneObject.activeSelf);
        sponsor.pending!(true);
        world.host.Step(3);

        Assert.True(ahead.isLit);
        Assert.Same(ahead, BrazierCheckpoint.GetLastActiveCheckpoint());
        Assert.Equal(ahead.transform.position.X, world.character.transform.position.X, 1);
        // The character has to arrive at rest; speed kept from before the move would carry it away
        // from the brazier.
        Assert.Equal(0f, world.character.physics!.velocity.X, 2);
        Assert.False(skip.isWaitingForAd);
    }

    [Fact]
    public void A_bonus_closed_early_shows_the_reward_lost_box_once_after_a_moment_and_moves_nothing()
    {
        float x = world.character.transform.position.X;
        AskAndAccept();
        sponsor.pending!(false);
        world.host.Step(2);
        // The box waits for REWARD_LOST_DELAY, so two frames after the refusal it must still be
        // hidden.
        Assert.False(modals.helpBoxPanel!.activeSelf);
        world.host.StepSeconds(UIADButton.REWARD_LOST_DELAY + 0.05f);
        Assert.True(modals.helpBoxPanel!.activeSelf);
        Assert.False(ahead.isLit);
        Assert.Equal(x, world.character.transform.position.X, 1);
    }

    [Fact]
    public void While_the_cool_down_runs_the_button_rests_and_asks_nothing()
    {
        AskAndAccept();
        sponsor.pending!(true);
        world.host.Step(2);
        Assert.True(services.rewardedAdCooldown > 0);
        Assert.True(skip.timerFillerTop!.fillAmount > 0);
        // The two fillers share one cool-down: what one loses the other gains, so together they
        // stay at 1.
        Assert.Equal(1, skip.timerFillerTop.fillAmount + skip.timerFillerDown!.fillAmount, 3);
        skip.OnClick();
        Assert.False(modals.modalPanel!.activeSelf);
        // Waits a little past the full timer, so that the last frame of the cool-down is over when
        // the normal face is expected back.
        world.host.StepSeconds(GooglePlayManager.REWARDED_AD_SEC_TIMER + 0.1f);
        Assert.True(skip.button!.sceneObject.activeSelf);
        Assert.False(skip.timerButton!.activeSelf);
    }
}
