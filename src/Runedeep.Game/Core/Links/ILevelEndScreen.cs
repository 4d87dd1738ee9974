namespace Runedeep.Game.Core.Links;

/// <summary>The screen of a won level.</summary>
public interface ILevelEndScreen : IGameScreen
{
    void Show();

    /// <summary>The leaderboard report's outcome: true when the score reached the service.</summary>
    void ShowLeaderboard(bool result);
}
