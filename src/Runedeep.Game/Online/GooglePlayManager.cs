using System.Collections;
using Runedeep.Engine;
using Runedeep.Engine.Replays;
using Runedeep.Game.Achievements;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Online.UI;

namespace Runedeep.Game.Online;

/// <summary>
/// The one door to the outside services: the internet check, sign-in to the games service (on the
/// desktop the local one in the data folder), achievement unlocks, the best-levels leaderboard, the
/// review prompt (the project page in the browser) and the rewarded bonus (the sponsor card, which
/// counts each one it opens).
/// The internet check and sign-in run one at a time; callers that come while one runs get no answer.
/// </summary>
public sealed class GooglePlayManager : Behaviour, IPlayServices, IRewardedAdverts, IAchievementUnlocks
{
    public const float REWARDED_AD_SEC_TIMER = 4f;
    public const float DEFAULT_REVIEW_DELAY = 1800f;
    public const float FIRST_REVIEW_DELAY = 900f;
    public const string PLAYER_NAME_SETTING = "PlayerName";
    private const float FOCUS_POLL_SECONDS = 0.05f;
    private const string INTERNET_ARRIVAL = "internet check", SIGN_IN_ARRIVAL = "sign-in";
    public const float BONUS_LOADING_SECONDS = 0.6f;

    private static readonly SingletonSlot<GooglePlayManager> slot = new();
    public static GooglePlayManager? manager => slot.current;

    public OnlineSettings settings = new();
    public HttpMessageHandler? probeHandler;
    public bool _IsTimeScaleUses;

    private Routine? authProgress;
    private bool isAuthRunning;
    private bool isServicesActivated;
    private LocalGamesService? gamesService;
    private float rewardedTimer;
    private Action<bool>? resultRewarded;
    private float reviewDelay = FIRST_REVIEW_DELAY;
    private bool isReviewDone;
    private bool isReviewRunning;

    /// <summary>Raised when an internet check or a sign-in has ended, whichever way (the player line shows the new name).</summary>
    public static event Action? authEnded;

    static GooglePlayManager() => ClassState.Register(static () => authEnded = null);

    public bool IsTimeScaleUses => _IsTimeScaleUses;
    public bool isAuthenticated => gamesService is not null;
    public bool isSigningIn => isAuthProcess;
    public bool isAuthProcess => isAuthRunning;
    public string playerID => gamesService?.playerID ?? "";
    public string userName => gamesService?.userName ?? "";
    public LocalGamesService? localService => gamesService;

    /// <summary>From 1 just after the bonus button was used to 0 when it may be used again.</summary>
    public float rewardedAdCooldown => rewardedTimer / REWARDED_AD_SEC_TIMER;

    public bool isRewardedAdReady => rewardedTimer <= 0 && resultRewarded is null && sponsor is { isRewardedAdReady: true };

    private static IRewardedAdverts? sponsor => GameLinks.GetScreen(PauseScreen.UISponsorCard) as IRewardedAdverts;

    protected override void OnCreate()
    {
        slot.Set(this);
        // A stand-in linked before the run started (a test rig's) keeps its place.
        GameLinks.playServices ??= this;
        GamesServiceLink.service ??= this;
    }

    protected override void OnStart()
    {
        Log.Info("[GoogleManager] Manager activation...");
        // The local games service needs no network, so sign-in follows the check whatever it answers.
        CheckInternet(_ => ReAuthConnnection());
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
        if (ReferenceEquals(GameLinks.playServices, this)) GameLinks.playServices = null;
        if (ReferenceEquals(GamesServiceLink.service, this)) GamesServiceLink.service = null;
        gamesService?.Dispose();
        gamesService = null;
    }

    protected override void OnFrame()
    {
        if (rewardedTimer > 0) rewardedTimer = MathF.Max(rewardedTimer - GameTime.deltaTime, 0);
        if (GameLinks.character is not null) UpdateReview();
    }

    // ---- the internet check and sign-in ----

    public void CheckInternetConnection(Action<bool> result) => CheckInternet(result);

    public void CheckInternet(Action<bool> syncResult)
    {
        if (isAuthRunning) return;
        var probe = ProbeAddress();
        isAuthRunning = true;
        if (probe is null)
        {
            Log.Info("[GoogleManager:Internet] NotReachable");
            isAuthRunning = false;
            syncResult(false);
            return;
        }
        authProgress = StartRoutine(CheckRoutine(probe, syncResult));
    }

    private IEnumerator CheckRoutine(Uri probe, Action<bool> syncResult)
    {
        var check = Task.Run(() => InternetProbe.Check(probe, probeHandler));
        yield return Wait.Until(() => Arrivals.Ready(INTERNET_ARRIVAL, check));
        bool reachable = check.IsCompletedSuccessfully && check.Result;
        Log.Info("[GoogleManager:Internet] Result: " + (reachable ? "True" : "False"));
        EndAuth();
        syncResult(reachable);
    }

    /// <summary>The probe setting, else the tournament's own address; none when neither is a safe address.</summary>
    private Uri? ProbeAddress() =>
        OnlineSettings.SafeAddress(settings.Get(OnlineSettings.INTERNET_PROBE), asFolder: false, out _) ?? settings.TournamentRoot(out _);

    public void ReAuthConnnection()
    {
        if (isAuthRunning) return;
        isAuthRunning = true;
        authProgress = StartRoutine(SignInRoutine());
    }

    private IEnumerator SignInRoutine()
    {
        if (!isServicesActivated)
        {
            Log.Info("[GoogleManager:Auth] Services activation...");
            isReviewDone = Profiler.GetSpecialMarker(SaveKeys.REVIEW_DONE, false);
            yield return null;
            isServicesActivated = true;
        }
        string chosenName = Profiler.GetSettingValue(PLAYER_NAME_SETTING);
        if (gamesService is not null && chosenName == gamesService.userName)
        {
            Log.Info("[GoogleManager:Auth] Google already connected.");
            EndAuth();
            yield break;
        }
        string folder = Application.dataPath;
        var opening = Task.Run(() => LocalGamesService.Open(folder, chosenName));
        yield return Wait.Until(() => Arrivals.Ready(SIGN_IN_ARRIVAL, opening));
        if (opening.IsCompletedSuccessfully)
        {
            gamesService?.Dispose();
            gamesService = opening.Result;
            Log.Info("[GoogleManager:Auth] Google connected...");
        }
        else Log.Error("[GoogleManager:Auth] Google connection error... " + opening.Exception?.GetBaseException().Message);
        EndAuth();
    }

    private void EndAuth()
    {
        isAuthRunning = false;
        authProgress = null;
        authEnded?.Invoke();
    }

    // ---- achievements and the leaderboard ----

    public void UnlockAchievement(string link)
    {
        if (gamesService is null || !isServicesActivated) return;
        try
        {
            gamesService.Unlock(link);
            Log.Info("[GoogleManager:Achievements] Unlock status ok: " + link);
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            Log.Error("[GoogleManager:Achievements] Error while unlock achievement: " + link);
        }
    }

    public void ReportLeaderboardScore(int score, string leaderboardID, Action<bool> reportResult)
    {
        if (gamesService is null)
        {
            Log.Info("[GoogleManager:Leaderboard:Report] Must authenticate first");
            return;
        }
        bool stored = true;
        try { gamesService.ReportScore(leaderboardID, score); }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            Log.Error("[GoogleManager:Leaderboard:Report] " + e.Message);
            stored = false;
        }
        reportResult(stored);
    }

    /// <summary>The board's best levels, highest first; none while signed out.</summary>
    public List<(string playerID, string userName, long score)>? LoadLeaderboard(string leaderboardID, int maxRange)
    {
        if (gamesService is null)
        {
            Log.Info("[GoogleManager:Leaderboard:Load] Must authenticate first");
            return null;
        }
        var scores = gamesService.TopScores(leaderboardID, maxRange);
        Log.Info("[GoogleManager:Leaderboard] Is loaded: True");
        return scores;
    }

    // ---- the review prompt ----

    public void UpdateReview()
    {
        if (!isReviewDone) reviewDelay -= GameTime.deltaTime;
    }

    public bool IsReviewCooldown() => !isReviewDone && reviewDelay <= 0;

    public bool IsReviewRequested() => isReviewRunning;

    public void ResetReviewCooldown() => reviewDelay = DEFAULT_REVIEW_DELAY;

    /// <summary>On the desktop the review is the project's page, opened in the browser.</summary>
    public void ShowReview()
    {
        if (isReviewRunning)
        {
            Log.Info("[GoogleManager:InAppReview] Review already in request");
            return;
        }
        isReviewRunning = true;
        Log.Info("[GoogleManager:InAppReview] Begin review info");
        if (BrowserLauncher.Open(settings.Get(OnlineSettings.PROJECT_PAGE)))
        {
            Log.Info("[GoogleManager:InAppReview] Done review");
            Profiler.SetSpecialMarker(SaveKeys.REVIEW_DONE, true);
            isReviewDone = true;
            Profiler.Save();
        }
        else Log.Info("[GoogleManager:InAppReview] ReviewLaunch: NoBrowser");
        isReviewRunning = false;
    }

    // ---- the rewarded bonus ----

    public void RestartRewardedAdTimer() => rewardedTimer = REWARDED_AD_SEC_TIMER;

    public void ShowRewardedAd(Action<bool> returnResult)
    {
        Log.Info("[GoogleManager:Ads] RewardedAd call");
        if (resultRewarded is not null)
        {
            Log.Info("[GoogleManager:Ads] RewardedAd is missed");
            return;
        }
        resultRewarded = returnResult;
        Log.Info("[GoogleManager:Ads] RewardedAd loading");
        if (sponsor is not { } card)
        {
            Log.Error("[GoogleManager:Ads] RewardedAd event load error: no bonus panel in this scene");
            Deliver(false);
            return;
        }
        Log.Info("[GoogleManager:Ads] Ad show event...");
        if (UIADLoading.manager is null) card.ShowRewardedAd(AdvertEnded);
        else StartRoutine(ShowAfterLoading(card));
    }

    /// <summary>The waiting screen stands for the advert's loading; the card is ready at once, so the wait is a short fixed one.</summary>
    private IEnumerator ShowAfterLoading(IRewardedAdverts card)
    {
        UIADLoading.Show(true);
        yield return Wait.RealSeconds(BONUS_LOADING_SECONDS);
        card.ShowRewardedAd(AdvertEnded);
        UIADLoading.Show(false);
    }

    private void AdvertEnded(bool rewarded)
    {
        Log.Info("[GoogleManager:Ads] Ad hide event...");
        if (rewarded) Log.Info("[GoogleManager:Ads] Player was rewarded");
        else Log.Error("[GoogleManager:Ads] RewardedAd event closed: closed before the end");
        Deliver(rewarded);
    }

    private void Deliver(bool rewarded)
    {
        var result = resultRewarded;
        resultRewarded = null;
        StartRoutine(DeliverWhenFocused(result, rewarded));
    }

    /// <summary>The reward is acted on only once the player is back in the game's window.</summary>
    private static IEnumerator DeliverWhenFocused(Action<bool>? result, bool rewarded)
    {
        Log.Debug("[VantorLog] Application is focused!1  Time scale:" + GameTime.timeScale);
        Log.Debug("[VantorLog] Application is focused!2 " + GameTime.timeScale);
        while (!Application.isFocused) yield return Wait.RealSeconds(FOCUS_POLL_SECONDS);
        Log.Debug("[VantorLog] Application is focused!3");
        Log.Debug("[VantorLog] Application is focused!4");
        if (result is null)
        {
            Log.Debug("[VantorLog] return result is null");
            yield break;
        }
        Log.Debug("[VantorLog] Application is focused!5");
        result(rewarded);
    }
}
