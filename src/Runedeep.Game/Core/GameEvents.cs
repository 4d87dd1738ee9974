using Runedeep.Engine;
using Runedeep.Game.Localization;

namespace Runedeep.Game.Core;

/// <summary>The game's switchable log: debug lines appear only while <see cref="showDebugEvents"/> is on.</summary>
public sealed class GameEvents : Behaviour
{
    public const string ERROR_PREFIX = "[ERROR] ";

    private static readonly SingletonSlot<GameEvents> slot = new();

    public static GameEvents? gameEvents => slot.current;

    public bool showDebugEvents;

    private static readonly Action<string> routedDebug = static line => Log(line);
    private static readonly Action<string> routedError = static line => LogError(line);

    static GameEvents() => ClassState.Register(static () =>
    {
        RouteTranslationLogs(false);
    });

    protected override void OnCreate()
    {
        slot.Set(this);
        RouteTranslationLogs(true);
    }

    protected override void OnDestroyed()
    {
        if (!slot.Clear(this)) return;
        RouteTranslationLogs(false);
    }

    /// <summary>While the log lives, the translation lines follow its debug switch like every other debug line.</summary>
    private static void RouteTranslationLogs(bool routed)
    {
        Lexicon.debugLog = routed ? routedDebug : Engine.Log.Debug;
        Lexicon.errorLog = routed ? routedError : Engine.Log.Error;
        XMLConstructor.debugLog = routed ? routedDebug : Engine.Log.Debug;
        XMLConstructor.errorLog = routed ? routedError : Engine.Log.Error;
    }

    public static void Log(object msg)
    {
        if (gameEvents is { showDebugEvents: true }) Engine.Log.Info(msg?.ToString() ?? "");
    }

    /// <summary>Shown among the debug lines, and always written to the error log.</summary>
    public static void LogError(object msg)
    {
        string text = msg?.ToString() ?? "";
        Log(ERROR_PREFIX + text);
        Engine.Log.Error(text);
    }

    /// <summary>Analytics events are not collected.</summary>
    public static void LogEvent(object msg) { }
}
