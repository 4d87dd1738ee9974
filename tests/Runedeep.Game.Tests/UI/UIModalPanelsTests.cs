/*
 * Checks the layer that shares one place between a help box and a yes/no box. The static
 * ShowHelpBox and ShowModal open a box on the layer built in the constructor, and the close and
 * answer handlers hide the layer before they run the stored callback. The rig supplies the host
 * and records the played clips, so the tests can count openings and closings by sound. An open box
 * also pauses the game, and other code can reach the layer through GameLinks.
 */
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Tests.Audio;
using Runedeep.Game.UI;

namespace Runedeep.Game.Tests.UI;

[Collection("Host")]
public sealed class UIModalPanelsTests : IDisposable
{
    private readonly SoundRig rig = new();
    private readonly UIModalPanelsManager modal;

    public UIModalPanelsTests()
    {
        // The cues are registered before the layer is built, so opening and closing have clips
        // that the rig can record.
        rig.Cue(UIPanelSounds.PANEL_ON, SoundObject.SoundType.UI);
        rig.Cue(UIPanelSounds.PANEL_OFF, SoundObject.SoundType.UI);
        modal = UIModalPanelsManager.Build();
        rig.host.Step();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_help_box_closed_without_a_callback_only_hides_the_layer_and_sounds_the_closing()
    {
        UIModalPanelsManager.ShowHelpBox("Title", "Text", null);
        Assert.True(UIModalPanelsManager.isVisible);
        Assert.Equal("Text", modal.helpBoxText!.text);
        Assert.False(modal.modalPanel!.activeSelf);

        modal.OnCloseHelpBox();

        Assert.False(UIModalPanelsManager.isVisible);
        Assert.False(modal.mainPanel!.activeSelf);
        // Comparing the whole list checks the order and also that nothing else sounded.
        Assert.Equal([UIPanelSounds.PANEL_ON, UIPanelSounds.PANEL_OFF], rig.PlayedClips());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_answer_reaches_the_callback_after_the_layer_is_hidden(bool answer)
    {
        bool? got = null;
        // Starts as true, so only a callback that really finds the layer hidden can turn it to
        // false.
        bool visibleInCallback = true;
        UIModalPanelsManager.ShowModal("Restart?", "All is lost.", a =>
        {
            got = a;
            visibleInCallback = UIModalPanelsManager.isVisible;
        });

        modal.OnAnswerModalDialog(answer);

        Assert.Equal(answer, got);
        Assert.False(visibleInCallback);
    }

    [Fact]
    public void The_buttons_answer_yes_and_no_and_enter_starts_on_no()
    {
        var answers = new List<bool>();
        UIModalPanelsManager.ShowModal("Q", "?", answers.Add);
        modal.yesButton!.Click();
        UIModalPanelsManager.ShowModal("Q", "?", answers.Add);
        // Gives the reopened box a step before the key arrives. Submit then presses the button
        // that starts selected, which adds false after the true from the click.
        rig.host.Step();
        rig.host.Tap(Control.Submit);
        Assert.Equal([true, false], answers);
    }

    [Fact]
    public void Opening_one_box_over_the_other_replaces_it_and_the_replaced_callback_stays_stored()
    {
        int helpRuns = 0;
        var answers = new List<bool>();
        UIModalPanelsManager.ShowHelpBox("Help", "Text", () => helpRuns++);
        UIModalPanelsManager.ShowModal("Q", "?", answers.Add);
        // Only the inner panel of the help box is switched off; the layer stays open for the
        // question.
        Assert.False(modal.helpBoxPanel!.activeSelf);
        Assert.True(modal.modalPanel!.activeSelf);

        modal.OnAnswerModalDialog(true);
        Assert.Equal(0, helpRuns);
        // Stored callbacks are not cleared: closing the help box later still runs the first one.
        modal.OnCloseHelpBox();
        Assert.Equal(1, helpRuns);
        Assert.Equal([true], answers);
    }

    [Fact]
    public void A_callback_may_open_the_next_box_at_once()
    {
        // The layer has to be hidden before the callback runs. Hiding it afterwards would close
        // the help box that the callback has just opened.
        UIModalPanelsManager.ShowModal("Q", "?", _ => UIModalPanelsManager.ShowHelpBox("Next", "Box", null));
        modal.OnAnswerModalDialog(true);
        Assert.True(UIModalPanelsManager.isVisible);
        Assert.Equal("Next", modal.helpBoxTitle!.text);
    }

    [Fact]
    public void An_open_box_pauses_the_game_through_the_pause_rule_and_the_link_reaches_it()
    {
        Assert.False(GameRules.ComputePause(hasFocus: true));
        bool? answer = null;
        // Goes through the link instead of the static method, and must open the same layer and
        // bring back the same answer.
        GameLinks.modalPanels!.ShowModal("Review?", "Please", a => answer = a);
        Assert.True(GameRules.ComputePause(hasFocus: true));
        modal.OnAnswerModalDialog(false);
        Assert.False(answer);
        Assert.False(GameRules.ComputePause(hasFocus: true));
    }

    [Fact]
    public void Without_the_layer_every_call_does_nothing_and_the_slots_empty()
    {
        // The object is destroyed and a step passes before the calls, so they meet a layer that is
        // really gone. They must neither throw nor run their callbacks, and the link slots must
        // read null.
        SceneObject.Destroy(modal.sceneObject);
        rig.host.Step();
        bool ran = false;
        UIModalPanelsManager.ShowModal("Q", "?", _ => ran = true);
        UIModalPanelsManager.ShowHelpBox("H", "?", () => ran = true);
        Assert.False(UIModalPanelsManager.isVisible);
        Assert.False(ran);
        Assert.Null(GameLinks.modalPanels);
        Assert.Null(GameLinks.GetScreen(PauseScreen.UIModalPanelsManager));
    }

    /// <summary>
    /// The show time lies above 0.2 s and is reached by 0.25 s. Holding for a whole second still
    /// gives one opening.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0)]
    [InlineData(0.25f, 1)]
    [InlineData(1.0f, 1)]
    public void Holding_a_help_element_opens_the_box_once_after_the_show_time(float held, int opened)
    {
        var handler = new SceneObject("Orb").Add<UIModalInfoHandler>(h =>
        {
            h.LXTitle = "Enum.OrbElement.Fire";
            h.LXContent = "Help.OrbElement.Fire";
        });
        rig.host.Step();
        handler.OnPress();
        rig.host.StepSeconds(held);
        Assert.Equal(opened == 1, UIModalPanelsManager.isVisible);
        // The opened box is closed without a release, so the press is still on during the next
        // half second and must not open it again.
        if (opened == 1) modal.OnCloseHelpBox();
        else handler.OnRelease();
        // A release before the time shows nothing; a box once shown does not open again until pressed anew.
        rig.host.StepSeconds(0.5f);
        // Counting the opening sounds catches a second opening that a look at the final visibility
        // could miss.
        Assert.Equal(opened, rig.PlaysOf(UIPanelSounds.PANEL_ON));
        Assert.False(UIModalPanelsManager.isVisible);
    }
}
