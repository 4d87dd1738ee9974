using Runedeep.Engine;

namespace Runedeep.Game.Core;

/// <summary>The game's switchable log: debug lines appear only while <see cref="showDebugEvents"/> is on.</summary>
public sealed class GameEvents : Behaviour
{
    public const string ERROR_PREFIX = "[ERROR] ";

    public static GameEvents? gameEvents { get; private set; }

    public bool showDebugEvents;

    static GameEvents() => ClassState.Register(static () => gameEvents = null);

    protected override void OnCreate() => gameEvents = this;

    protected override void OnDestroyed()
    {
        if (gameEvents == this) gameEvents = null;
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
