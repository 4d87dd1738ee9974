using System.Reflection;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.Menu;

/// <summary>The version label: fills itself whenever shown, and again when the language changes.</summary>
public sealed class UIAppVersion : Behaviour
{
    public const string VERSION_KEY = "UI.Settings.Version";

    public Text? version;

    private readonly Action fill;

    public UIAppVersion() => fill = Fill;

    /// <summary>The game's version as built: the informational version without its source hash.</summary>
    public static string versionText { get; } = ReadVersion();

    protected override void OnEnabled()
    {
        Fill();
        Lexicon.translationLoaded += fill;
    }

    protected override void OnDisabled() => Lexicon.translationLoaded -= fill;

    private void Fill()
    {
        if (version is not null) version.text = Lexicon.GetDef(VERSION_KEY, versionText);
    }

    private static string ReadVersion()
    {
        var assembly = typeof(UIAppVersion).Assembly;
        string? text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(text)) text = assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = text.IndexOf('+');
        return plus > 0 ? text[..plus] : text;
    }
}
