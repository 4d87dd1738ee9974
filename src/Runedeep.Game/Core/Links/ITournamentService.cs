namespace Runedeep.Game.Core.Links;

/// <summary>The tournament score service, as a won level posts to it.</summary>
public interface ITournamentService
{
    bool isEnabled { get; }

    void SetRow(string playerID, int score, string email, string userName);

    void SendData(string playerID, string date, int time, int levelsCount, int adsCount, bool isInternet);
}
