namespace Runedeep.Game.Speedrun;

/// <summary>The speedrun texts' keys, shared by the timer and the history.</summary>
public static class SpeedrunTimerKeys
{
    public const string SETTING = "Speedrun.Setting";
    public const string LEVEL = "Speedrun.Level";
    public const string FALLEN = "Speedrun.Fallen";
    public const string LEFT = "Speedrun.Left";
}
