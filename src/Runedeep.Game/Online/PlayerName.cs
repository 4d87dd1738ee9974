using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.Online;

/// <summary>The name the player chose for the games service's profile, kept in the settings.</summary>
public static class PlayerName
{
    /// <summary>The signed-in profile's name; while signed out, the chosen one.</summary>
    public static string current => GameLinks.playServices is { isAuthenticated: true } services
        ? services.userName
        : Profiler.GetSettingValue(GooglePlayManager.PLAYER_NAME_SETTING);

    /// <summary>Keeps the typed name (cut to size, without control characters) and signs in again under it; an empty one is ignored.</summary>
    public static void Choose(string typed)
    {
        string? name = LocalGamesService.CleanName(typed);
        if (name is null || name == current) return;
        Profiler.SetSettingStringValue(GooglePlayManager.PLAYER_NAME_SETTING, name);
        Profiler.Save();
        GooglePlayManager.manager?.ReAuthConnnection();
    }
}
