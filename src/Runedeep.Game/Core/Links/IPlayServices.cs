namespace Runedeep.Game.Core.Links;

/// <summary>The facade over the games service, the review prompt and the adverts.</summary>
public interface IPlayServices
{
    /// <summary>When set, the pause rule never stops time.</summary>
    bool IsTimeScaleUses { get; }

    bool isAuthenticated { get; }

    /// <summary>The sign-in routine is still running.</summary>
    bool isSigningIn { get; }

    string playerID { get; }

    string userName { get; }

    /// <summary>The review cool-down has run out and the review was not done yet.</summary>
    bool IsReviewCooldown();

    /// <summary>A review flow is running already.</summary>
    bool IsReviewRequested();

    void ShowReview();

    /// <summary>Puts the review question off by the default delay.</summary>
    void ResetReviewCooldown();

    /// <summary>Reports a score; <paramref name="reportResult"/> gets the service's answer (not called when signed out).</summary>
    void ReportLeaderboardScore(int score, string leaderboardID, Action<bool> reportResult);

    /// <summary>
    /// Asks whether the internet can be reached; <paramref name="result"/> hears the answer on the main
    /// thread. One check or sign-in runs at a time: a call made while one runs is dropped unanswered.
    /// </summary>
    void CheckInternetConnection(Action<bool> result) => result(true);
}
