using Runedeep.Game.Online.UI;

namespace Runedeep.Demos;

/// <summary>The leaderboard panel alone, reading the local games service or the tournament back (--scene Leaderboard).</summary>
public sealed class LeaderboardDemoScene : IDemoScene
{
    public string sceneName => LeaderboardScene.NAME;

    public void Build() => LeaderboardScene.Build();
}
