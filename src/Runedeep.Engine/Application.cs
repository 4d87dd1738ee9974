using System.Globalization;

namespace Runedeep.Engine;

/// <summary>The running application: focus, quitting, where its data lives, the system language.</summary>
public static class Application
{
    public static bool isFocused { get; set; } = true;
    public static bool quitRequested { get; private set; }

    /// <summary>The user's data directory for this game (store, log, profile).</summary>
    public static string dataPath { get; set; } = DefaultDataPath() ?? "";

    /// <summary>Where the game's content folder is.</summary>
    public static string contentPath { get; set; } = FindContentPath();

    /// <summary>Overrides the system language (tests, command line); null asks the operating system.</summary>
    public static string? languageOverride { get; set; }

    /// <summary>Runs once when the game is asked to quit (saving the store, for one).</summary>
    public static event Action? quitting;

    static Application() => ClassState.Register(() =>
    {
        isFocused = true;
        quitRequested = false;
        quitting = null;
        languageOverride = null;
    });

    /// <summary>The system's language in English ("English", "Russian"…).</summary>
    public static string systemLanguage
    {
        get
        {
            if (languageOverride is not null) return languageOverride;
            var culture = CultureInfo.CurrentUICulture;
            while (!culture.IsNeutralCulture && culture.Name.Length > 0) culture = culture.Parent;
            // The invariant culture (no locale set) reads as English, the game's first language.
            return culture.Name.Length == 0 || string.IsNullOrEmpty(culture.EnglishName) ? "English" : culture.EnglishName;
        }
    }

    public static void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        try { quitting?.Invoke(); }
        catch (Exception e) { Log.Error($"[Engine] A quit handler failed: {e.Message}"); }
    }

    /// <summary>
    /// $XDG_DATA_HOME/runedeep, else ~/.local/share/runedeep; null when neither names an absolute
    /// place (the system gives an empty home when HOME is relative or its folder is missing).
    /// </summary>
    public static string? DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, Files.DataFolder.FOLDER_NAME);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home)) return null;
        return Path.Combine(home, ".local", "share", Files.DataFolder.FOLDER_NAME);
    }

    /// <summary>The "content" folder next to the program, or up from it (when run from the source tree).</summary>
    public static string FindContentPath()
    {
        var env = Environment.GetEnvironmentVariable("RUNEDEEP_CONTENT");
        if (!string.IsNullOrWhiteSpace(env) && Directory.Exists(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
