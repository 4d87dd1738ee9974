using Runedeep.Game.Audio;

namespace Runedeep.Game.UI;

/// <summary>The two cues that mark every panel opening and closing.</summary>
public static class UIPanelSounds
{
    public const string PANEL_ON = "PanelOn";
    public const string PANEL_OFF = "PanelOff";

    public static void On() => SoundObject.SingletonPlay(PANEL_ON);

    public static void Off() => SoundObject.SingletonPlay(PANEL_OFF);
}
