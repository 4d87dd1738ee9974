/*
 * Plain classes that implement the core's link interfaces, so a test can put them into GameLinks
 * or hand them to the code it checks. Answers come from fields and properties the test sets, and
 * requests are kept as counters, lists or stored callbacks for the test to read afterwards.
 * Callbacks follow two patterns: the play services answer before the call returns, while modals
 * and adverts hold the callback until the test invokes it.
 */
using System.Numerics;
using Runedeep.Game.Achievements;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.Tests.Core;

/// <summary>Stand-ins for the subsystems the core calls into; each records what it was asked.</summary>
internal static class Fakes
{
    /// <summary>
    /// Calls are kept as text in the order they came, so a test can compare the whole sequence; a
    /// condition reads as its ID, a plus sign and the value.
    /// </summary>
    internal sealed class Achievements : IAchievementRecords
    {
        public readonly List<string> calls = new();
        public void SaveTempAchievements() => calls.Add("SaveTemp");
        public void ClearRecords() => calls.Add("Clear");
        public void SolidCondition(AchievementID achievementID, int value) => calls.Add($"{achievementID}+{value}");
    }

    /// <summary>Slots: null = empty, true = a sleeping bat, false = some other enemy.</summary>
    internal sealed class Enemies(params bool?[] slots) : IEnemyRoster
    {
        /// <summary>
        /// Empty slots count too: null, true, false gives 3.
        /// </summary>
        public int enemySlots => slots.Length;
        /// <summary>
        /// Comparing null with true gives false, so an empty slot is not a sleeping bat. A slot
        /// outside the array throws.
        /// </summary>
        public bool IsSleepingBat(int slot) => slots[slot] == true;
    }

    internal sealed class Character : IActiveCharacter
    {
        public Vector2 position { get; set; }
        public int saves;
        public void SaveCharacter() => saves++;
    }

    internal sealed class Clock(float seconds) : ILevelClock
    {
        public float levelTime => seconds;
    }

    internal sealed class Screen : IGameScreen
    {
        public bool isVisible { get; set; }
        public void SetVisible(bool visible) => isVisible = visible;
    }

    internal sealed class LevelEnd : ILevelEndScreen
    {
        public bool isVisible { get; set; }
        /// <summary>
        /// Results are listed rather than overwritten, so a repeated answer shows up as a second
        /// entry.
        /// </summary>
        public readonly List<bool> leaderboardResults = new();
        public void SetVisible(bool visible) => isVisible = visible;
        public void Show() => isVisible = true;
        public void ShowLeaderboard(bool result) => leaderboardResults.Add(result);
    }

    internal sealed class Tournament : ITournamentService
    {
        public bool isEnabled { get; set; } = true;
        public readonly List<string> calls = new();
        public void SetRow(string playerID, int score, string email, string userName) =>
            calls.Add($"SetRow {playerID} {score} {email} {userName}");
        /// <summary>
        /// The brackets around the date keep an empty one visible in the recorded line.
        /// </summary>
        public void SendData(string playerID, string date, int time, int levelsCount, int adsCount, bool isInternet) =>
            calls.Add($"SendData {playerID} [{date}] {time} {levelsCount} {adsCount} {isInternet}");
    }

    /// <summary>
    /// The defaults describe the smooth case: signed in, online, cooldown over, no review running
    /// and scores accepted. A test changes only the value it is about.
    /// </summary>
    internal sealed class PlayServices : IPlayServices
    {
        public bool IsTimeScaleUses { get; set; }
        public bool isAuthenticated { get; set; } = true;
        public bool isSigningIn { get; set; }
        public string playerID { get; set; } = "p1";
        public string userName { get; set; } = "Rune";
        public bool cooldownOver = true;
        public bool reviewRunning;
        public bool leaderboardAnswer = true;
        public bool internet = true;
        public readonly List<string> calls = new();
        public void CheckInternetConnection(Action<bool> result) => result(internet);
        public bool IsReviewCooldown() => cooldownOver;
        public bool IsReviewRequested() => reviewRunning;
        public void ShowReview() => calls.Add("ShowReview");
        public void ResetReviewCooldown() => calls.Add("ResetReviewCooldown");
        public void ReportLeaderboardScore(int score, string leaderboardID, Action<bool> reportResult)
        {
            // Recorded before the callback runs, so calls the callback makes in turn are listed
            // after this one.
            calls.Add($"Report {score} {leaderboardID}");
            reportResult(leaderboardAnswer);
        }
    }

    internal sealed class Modals : IModalPanels
    {
        public readonly List<(string title, string text)> shown = new();
        /// <summary>
        /// Only the latest callback is kept; a second modal replaces the first, though both stay in
        /// shown.
        /// </summary>
        public Action<bool>? lastResult;
        public void ShowModal(string title, string helpText, Action<bool> modalResult)
        {
            shown.Add((title, helpText));
            lastResult = modalResult;
        }
    }

    internal sealed class Layout : IInterfaceLayout
    {
        public int refreshes;
        /// <summary>
        /// By default no point lies over the interface; a test swaps in its own function to cover
        /// part of the screen.
        /// </summary>
        public Func<Vector2, bool> over = static _ => false;
        public void RefreshLayout() => refreshes++;
        public bool IsOverInterface(Vector2 screenPoint) => over(screenPoint);
    }

    internal sealed class MenuCharacter : IMenuCharacter
    {
        public Vector2 position { get; set; }
        public int kills;
        public void Kill() => kills++;
    }

    /// <summary>A bonus card that answers only when the test says.</summary>
    internal sealed class HeldAdverts : IGameScreen, IRewardedAdverts
    {
        public Action<bool>? pending;
        /// <summary>
        /// Visible for as long as a callback is held. Invoking the callback does not clear it, so a
        /// test that wants the card gone sets pending to null.
        /// </summary>
        public bool isVisible => pending is not null;
        public void SetVisible(bool visible) { }
        public void ShowRewardedAd(Action<bool> returnResult) => pending = returnResult;
    }
}
