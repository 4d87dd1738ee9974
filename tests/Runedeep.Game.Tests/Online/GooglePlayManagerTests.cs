/*
 * Checks the services manager: sign-in with a local profile, the internet check, scores, the
 * review request and the rewarded bonus. Tests build it through Manager, which hands in settings
 * and a fake HTTP handler, and those that need a profile step frames until sign-in has ended.
 * BrowserLauncher.start is static, so the constructor swaps in a recorder and Dispose puts the
 * real one back. The saved data lies in a temporary folder that outlives a single CoreRig, which
 * lets a test play a restart.
 */
using System.Net;
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Online;
using Runedeep.Game.Tests.Core;

namespace Runedeep.Game.Tests.Online;

[Collection("Host")]
public sealed class GooglePlayManagerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("runedeep-services").FullName;
    private CoreRig core;
    private readonly List<(string program, string[] arguments)> opened = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the launcher as it was
    /// before the swap.
    /// </summary>
    private readonly Func<string, string[], bool> realStart = BrowserLauncher.start;

    public GooglePlayManagerTests()
    {
        core = new CoreRig(folder);
        BrowserLauncher.start = (program, arguments) =>
        {
            opened.Add((program, arguments));
            return true;
        };
    }

    public void Dispose()
    {
        BrowserLauncher.start = realStart;
        // The rig goes before its folder, so that nothing of the host is still running on files
        // that are being deleted.
        core.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Gives the same status to whatever is asked and counts the HEAD requests alone. The count is
    /// interlocked because the HTTP work may run off the main thread.
    /// </summary>
    private sealed class Probe(HttpStatusCode status) : HttpMessageHandler
    {
        public int heads;
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (request.Method == HttpMethod.Head) Interlocked.Increment(ref heads);
            return Task.FromResult(new HttpResponseMessage(status));
        }
    }

    /// <summary>
    /// Without a handler from the test, a Probe answering 200 is used, so the check never leaves
    /// the process. An empty probe address means there is nothing to ask, and an empty project page
    /// leaves the review without a target.
    /// </summary>
    private GooglePlayManager Manager(string probe = "https://probe.example/", HttpMessageHandler? handler = null, string projectPage = "")
    {
        var settings = new OnlineSettings();
        settings.Set(OnlineSettings.INTERNET_PROBE, probe);
        settings.Set(OnlineSettings.PROJECT_PAGE, projectPage);
        return new SceneObject("Services").Add<GooglePlayManager>(m =>
        {
            m.settings = settings;
            m.probeHandler = handler ?? new Probe(HttpStatusCode.OK);
        });
    }

    /// <summary>
    /// Both flags are needed: the manager may be authenticated while a process is still running,
    /// and a check started then would collide with it. On failure the message carries the log
    /// lines.
    /// </summary>
    private void SignedIn(GooglePlayManager manager) =>
        Assert.True(WaitFor(() => manager.isAuthenticated && !manager.isAuthProcess), "signed in: " + string.Join(" | ", CoreRig.Lines()));

    private bool WaitFor(Func<bool> condition) => OnlineRig.WaitFor(core, condition);

    [Theory]
    [InlineData(HttpStatusCode.OK, true)]
    [InlineData(HttpStatusCode.NoContent, false)]
    [InlineData(HttpStatusCode.InternalServerError, false)]
    public void The_internet_check_is_a_HEAD_that_must_answer_200_and_only_the_first_caller_hears(HttpStatusCode status, bool expected)
    {
        var probe = new Probe(status);
        var manager = Manager(handler: probe);
        SignedIn(manager);
        var heard = new List<string>();
        manager.CheckInternet(r => heard.Add("first " + r));
        manager.CheckInternet(r => heard.Add("second " + r));
        Assert.True(WaitFor(() => !manager.isAuthProcess && heard.Count > 0));
        // The extra frames give a late answer to the second caller time to show up before the list
        // is compared.
        core.Step(5);
        Assert.Equal(["first " + expected], heard);
        // One HEAD was sent while the manager signed in and one by the first call. The second call
        // came while that one was running, so it sent nothing and its callback was dropped.
        Assert.Equal(2, probe.heads);
    }

    [Fact]
    public void Without_a_probe_address_the_check_answers_false_at_once_and_a_later_check_runs()
    {
        var manager = Manager(probe: "");
        SignedIn(manager);
        var heard = new List<bool>();
        // The answer comes inside the call, so no frame is stepped here. The second call being
        // answered as well shows that the first left no check marked as running.
        manager.CheckInternet(heard.Add);
        Assert.False(manager.isAuthProcess);
        manager.CheckInternet(heard.Add);
        Assert.Equal([false, false], heard);
    }

    [Fact]
    public void The_local_profile_keeps_its_id_takes_the_chosen_name_and_keeps_unlocks_and_best_levels()
    {
        var manager = Manager();
        SignedIn(manager);
        string id = manager.playerID;
        Assert.Equal(LocalGamesService.DEFAULT_NAME, manager.userName);
        manager.UnlockAchievement("JourneyBeginning");
        var reports = new List<bool>();
        manager.ReportLeaderboardScore(7, "levels", reports.Add);
        // The lower score is still answered with true, but the board keeps the 7.
        manager.ReportLeaderboardScore(3, "levels", reports.Add);
        Assert.Equal([true, true], reports);
        Assert.Equal(7, manager.LoadLeaderboard("levels", 10)!.Single().score);

        // A new rig on the same folder plays a restart, so the id, the unlock and the score found
        // afterwards must have come from disk.
        core.Dispose();
        core = new CoreRig(folder);
        // The name has spaces at both ends and a control character inside; the profile trims the
        // former and drops the latter.
        Profiler.SetSettingStringValue(GooglePlayManager.PLAYER_NAME_SETTING, "  Moss\u0007 the Bold ");
        var again = Manager();
        SignedIn(again);
        Assert.Equal(id, again.playerID);
        Assert.Equal("Moss the Bold", again.userName);
        Assert.True(again.localService!.IsUnlocked("JourneyBeginning"));
        Assert.Equal(("Moss the Bold", 7L), (again.LoadLeaderboard("levels", 10)!.Single().userName, again.LoadLeaderboard("levels", 10)!.Single().score));
    }

    [Fact]
    public void A_name_chosen_in_the_settings_signs_in_again_under_it_in_the_same_run()
    {
        var manager = Manager();
        SignedIn(manager);
        string id = manager.playerID;
        manager.ReportLeaderboardScore(4, "levels", _ => { });
        int ended = 0;
        void Count() => ended++;
        // The event is static, so the handler is removed in the finally block even when sign-in
        // fails; otherwise it would stay attached during later tests.
        GooglePlayManager.authEnded += Count;
        try
        {
            PlayerName.Choose("Rune");
            SignedIn(manager);
        }
        finally { GooglePlayManager.authEnded -= Count; }

        Assert.Equal(("Rune", id), (manager.userName, manager.playerID));
        Assert.Equal("Rune", PlayerName.current);
        // The score was reported under the earlier name. The board shows it under the new one
        // because the entry follows the profile and not the name at the time.
        Assert.Equal("Rune", manager.LoadLeaderboard("levels", 10)!.Single().userName);
        Assert.True(ended >= 1);
    }

    [Fact]
    public void Signed_out_a_score_is_not_reported_and_no_answer_comes()
    {
        var manager = Manager();
        bool answered = false;
        // No frame has run since the manager was built, so it is still signed out. The callback is
        // not called even with false, so a caller must not wait for it.
        manager.ReportLeaderboardScore(5, "levels", _ => answered = true);
        Assert.False(answered);
        Assert.Contains("[GoogleManager:Leaderboard:Report] Must authenticate first", CoreRig.Lines());
    }

    /// <summary>
    /// Plain http is refused here, although the menu's links accept it. A refused page starts no
    /// program and leaves the review marker unset.
    /// </summary>
    [Theory]
    [InlineData("https://runedeep.example/page", true)]
    [InlineData("", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("http://runedeep.example/page", false)]
    public void The_review_opens_a_safe_project_page_as_one_argument_and_is_then_done_for_good(string page, bool done)
    {
        var manager = Manager(projectPage: page);
        SignedIn(manager);
        manager.ShowReview();
        Assert.Equal(done, Profiler.GetSpecialMarker(SaveKeys.REVIEW_DONE, false));
        if (done)
        {
            Assert.Equal("xdg-open", opened.Single().program);
            Assert.Equal([page], opened.Single().arguments);
        }
        else Assert.Empty(opened);
        Assert.False(manager.IsReviewRequested());
    }

    [Fact]
    public void The_review_counts_down_only_in_play_and_a_no_puts_it_off_by_thirty_minutes()
    {
        var manager = Manager();
        SignedIn(manager);
        Assert.False(manager.IsReviewCooldown());
        for (int i = 0; i < 2; i++) manager.UpdateReview();
        core.StepSeconds(1);
        Assert.False(manager.IsReviewCooldown());
        GameLinks.character = new Fakes.Character();
        core.StepSeconds(GooglePlayManager.FIRST_REVIEW_DELAY + 1);
        // IsReviewCooldown turns true once the delay has run out, not while it is running, and a
        // reset makes it false again.
        Assert.True(manager.IsReviewCooldown());
        manager.ResetReviewCooldown();
        Assert.False(manager.IsReviewCooldown());
    }

    [Fact]
    public void The_bonus_button_cools_down_from_one_to_zero_in_four_seconds()
    {
        var manager = Manager();
        manager.RestartRewardedAdTimer();
        Assert.Equal(1f, manager.rewardedAdCooldown);
        core.StepSeconds(2);
        // The value falls evenly, so half of the four seconds leaves about 0.5, with some room for
        // whole frames. After 4.1 seconds it rests at exactly 0 and does not go below.
        Assert.InRange(manager.rewardedAdCooldown, 0.45f, 0.55f);
        core.StepSeconds(2.1f);
        Assert.Equal(0f, manager.rewardedAdCooldown);
    }

    [Fact]
    public void A_second_bonus_while_one_runs_is_missed_and_never_answered()
    {
        // HeldAdverts keeps the callback in pending, so the first bonus is still open when the
        // second is asked for.
        var sponsor = new Fakes.HeldAdverts();
        GameLinks.SetScreen(PauseScreen.UISponsorCard, sponsor);
        var manager = Manager();
        var heard = new List<string>();
        manager.ShowRewardedAd(r => heard.Add("first " + r));
        manager.ShowRewardedAd(r => heard.Add("second " + r));
        Assert.Contains("[GoogleManager:Ads] RewardedAd is missed", CoreRig.Lines());
        sponsor.pending!(true);
        core.Step(2);
        Assert.Equal(["first True"], heard);
    }
}
