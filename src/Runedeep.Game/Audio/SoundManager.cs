using Runedeep.Engine;
using Runedeep.Engine.Audio;

namespace Runedeep.Game.Audio;

/// <summary>
/// The player's sound and music switches, and the scene object under which named cues keep their
/// sources. Whoever reads the settings ("ToggleSound", "ToggleMusic") sets the switches.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private static readonly SingletonSlot<SoundManager> slot = new();
    public static SoundManager? soundManager => slot.current;

    public static bool isSound = true;
    public static bool isMusic = true;
    /// <summary>The player's volume sliders, 0 to 1, under the on/off switches.</summary>
    public static float soundLevel = 1f;
    public static float musicLevel = 1f;

    /// <summary>Handed to sources that have no rolloff curve of their own.</summary>
    public FloatCurve? defaultRolloff = FloatCurve.LinearFade();
    /// <summary>Kept with the scene's data; no source reads it.</summary>
    public FloatCurve? defaultSpatialBlend;

    static SoundManager() => ClassState.Register(static () =>
    {
        isSound = true;
        isMusic = true;
        soundLevel = 1f;
        musicLevel = 1f;
    });

    public static bool isSoundEnabled
    {
        get => isSound;
        set => isSound = value;
    }

    public static bool isMusicEnabled
    {
        get => isMusic;
        set => isMusic = value;
    }

    public static float soundVolume => isSound ? soundLevel : 0f;

    public static float musicVolume => isMusic ? musicLevel : 0f;

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }
}
