/*
 * Checks the dialog, the tutorial and the stack of notices by calling their static entry points
 * and then the handlers for a tap or a close. Those entry points act on the layer that Build made,
 * so Build comes first in each test. Host steps move the time on, and a timeScale of zero holds
 * game time but not real time, which tells the dialog's hint apart from the notices.
 */
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.UI;

namespace Runedeep.Game.Tests.UI;

[Collection("Host")]
public sealed class UIDialogsTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_one_frame_dialog_ends_at_the_first_tap_and_the_controls_come_back()
    {
        // Turns the controls on by setting, so that their vanishing below is the dialog's doing
        // and not the desktop default.
        Profiler.SetSettingBoolValue(TouchControls.SETTING, true);
        var controls = TouchControls.Build();
        var dialogs = UIDialogs.Build();
        var speaker = new SceneObject("King").transform;
        int ended = 0;
        UIDialogs.ShowDialog([new DialogFrame("King", 0, isRightSide: true, null) { speakerPoint = speaker }], () => ended++);
        Assert.True(UIDialogs.isVisible);
        Assert.Same(speaker, UIDialogs.speaker);
        Assert.True(UIDialogs.speakerSide);
        Assert.False(controls.sceneObject.activeSelf);
        Assert.True(dialogs.rightSpeakerObject!.activeSelf);
        Assert.False(dialogs.leftSpeakerObject!.activeSelf);

        // The only frame is also the last, so this tap ends the dialog instead of moving on.
        dialogs.OnTap();

        Assert.Equal(1, ended);
        Assert.False(UIDialogs.isVisible);
        Assert.Null(UIDialogs.currentSpeaker);
        Assert.True(controls.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData("King", true, 1f)]   // same speaker, same side: the name stays
    [InlineData("Hero", true, 0f)]   // another speaker on that side: the name fades in again
    public void A_speaker_change_on_a_side_fades_the_name_and_every_line_fades_its_text(string second, bool secondRight, float nameAlpha)
    {
        var dialogs = UIDialogs.Build();
        UIDialogs.ShowDialog([new DialogFrame("King", 0, true, null), new DialogFrame(second, 1, secondRight, null)], null);
        // Long enough for the first name to fade in fully, so a later alpha of 0 can only come
        // from a new fade.
        host.StepSeconds(1.2f);
        Assert.Equal(1f, dialogs.rightSpeakerName!.color.a);

        dialogs.OnTap();

        // Read with no step after the tap, so these are the values the frame change itself sets: 0
        // where a fade begins, 1 where the name was left alone.
        Assert.Equal(nameAlpha, dialogs.rightSpeakerName.color.a);
        Assert.Equal(0f, dialogs.rightSpeakerText!.color.a);
        // Thirty steps take the text about half way, so its whole fade lasts about sixty.
        host.Step(30);
        Assert.InRange(dialogs.rightSpeakerText.color.a, 0.45f, 0.55f);
    }

    [Fact]
    public void The_dialog_runs_the_frame_events_and_the_hint_moves_on_real_time_while_paused()
    {
        var dialogs = UIDialogs.Build();
        int events = 0;
        // Stopped before the dialog opens, so whatever moves from here on runs on real time.
        GameTime.timeScale = 0;
        UIDialogs.ShowDialog([new DialogFrame("Hero", 3, false, null) { dialogFrameEvents = () => events++ }], null);
        host.StepSeconds(2f);
        // Two seconds of steps have passed, so a count of one shows the events run once for the
        // frame and not on each update.
        Assert.Equal(1, events);
        Assert.Equal(UIDialogs.HINT_SHOWN_Y, dialogs.tapToSkip!.anchoredPosition.Y, 1);
        // The hint was placed under the screen and only ever moves toward its target.
        dialogs.OnTap();
        host.StepSeconds(2f);
        Assert.Equal(UIDialogs.HINT_HIDDEN_Y, dialogs.tapToSkip.anchoredPosition.Y, 1);
    }

    /// <summary>
    /// The numbers are indexes into the arrows: -1 names none, and 9 lies past the end and is
    /// skipped without spoiling the 1 beside it.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1 }, new bool[] { false, false, false })]
    [InlineData(new[] { 0, 2 }, new bool[] { true, false, true })]
    [InlineData(new[] { 9, 1 }, new bool[] { false, true, false })]
    public void A_tutorial_shows_the_arrows_it_names(int[] arrow, bool[] shown)
    {
        var tutorial = UITutorial.Build();
        UITutorial.ShowTutorial("Jump", "Space", null, arrow);
        for (int i = 0; i < shown.Length; i++) Assert.Equal(shown[i], tutorial.arrows[i]!.activeSelf);
        // An open tutorial is by itself a reason to pause, even while the window has focus.
        Assert.True(GameRules.ComputePause(hasFocus: true));
    }

    [Fact]
    public void Closing_a_tutorial_hides_it_then_runs_the_callback()
    {
        var tutorial = UITutorial.Build();
        // Null until the callback runs. Assert.False fails on null too, so a callback that is
        // never called does not pass unnoticed.
        bool? visibleInCallback = null;
        UITutorial.ShowTutorial("Jump", "Space", () => visibleInCallback = UITutorial.isVisible, [1]);
        tutorial.OnClose();
        Assert.False(visibleInCallback);
        Assert.False(GameRules.ComputePause(hasFocus: true));
    }

    [Fact]
    public void Notices_stack_and_each_goes_three_seconds_of_game_time_after_its_own_start()
    {
        var titles = UIObtainingTitles.Build();
        for (int i = 0; i < 3; i++)
        {
            UIObtainingTitles.ShowTitle(null, "Found " + i);
            // The starts lie 0.4 s apart, so after the loop the notices are 1.2, 0.8 and 0.4 s
            // old.
            host.StepSeconds(0.4f);
        }
        Assert.Equal(3, titles.fieldsList!.transform.childCount);

        // Paused time holds them.
        GameTime.timeScale = 0;
        host.StepSeconds(5f);
        Assert.Equal(3, titles.fieldsList.transform.childCount);
        GameTime.timeScale = 1;

        host.StepSeconds(1.85f); // the first has lived 3.05 s, the second 2.65 s
        Assert.Equal(2, titles.fieldsList.transform.childCount);
        // The remaining two are now 3.45 and 3.05 s old, both past their three seconds.
        host.StepSeconds(0.8f);
        Assert.Equal(0, titles.fieldsList.transform.childCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_notice_without_an_icon_centres_its_title(bool withIcon)
    {
        var titles = UIObtainingTitles.Build();
        // Takes the first frame of a strip as the icon; null stands for a find that has no
        // picture.
        var icon = withIcon ? UIStyle.FindStrip("Item.GoldenKey")!.frames[0] : null;
        var notice = titles._ShowTitle(icon, "Found: Golden Key")!;
        Assert.Equal(withIcon, notice.icon!.sceneObject.activeSelf);
        Assert.Equal(withIcon ? Engine.UI.TextAnchor.MiddleLeft : Engine.UI.TextAnchor.MiddleCenter, notice.title!.alignment);
        Assert.Equal("Found: Golden Key", notice.title.text);
    }
}
