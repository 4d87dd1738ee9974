using System.Globalization;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Camera;
using Runedeep.Game.Core;

namespace Runedeep.Game.UI.Settings;

/// <summary>
/// The player's settings as they are stored and as they act: the sound and music switches with
/// their volumes, the blood, the screen shake and the window. Every setter stores, saves and
/// applies at once, so the next sound, hit or frame already follows it.
/// </summary>
public static class GameSettings
{
    public const string MUSIC_VOLUME = "MusicVolume";
    public const string SOUND_VOLUME = "SoundVolume";
    public const string SCREEN_SHAKE = "ScreenShake";
    public const string FULLSCREEN = "Fullscreen";
    public const string WINDOW_SIZE = "WindowSize";
    /// <summary>Volumes are stored as whole percents.</summary>
    public const int FULL_VOLUME = 100;

    /// <summary>The window sizes offered, smallest first (16:9, whole multiples of the art's pixels at 640 × 360).</summary>
    public static readonly (int width, int height)[] windowSizes = [(640, 360), (1280, 720), (1920, 1080), (2560, 1440)];
    public const int DEFAULT_WINDOW_SIZE = 1;

    /// <summary>Reads every stored setting into the game (start-up, and tests after changing the store by hand).</summary>
    public static void ApplyStored()
    {
        GameRules.isBloodEnabled = Profiler.GetSettingValueAsBool(SaveKeys.TOGGLE_BLOOD, true);
        SoundManager.isSound = Profiler.GetSettingValueAsBool(SaveKeys.TOGGLE_SOUND, true);
        SoundManager.isMusic = Profiler.GetSettingValueAsBool(SaveKeys.TOGGLE_MUSIC, true);
        SoundManager.soundLevel = soundVolume;
        SoundManager.musicLevel = musicVolume;
        CameraManager.isShakeEnabled = screenShake;
        AccessibilitySettings.ApplyStored();
        ApplyStoredWindow();
    }

    /// <summary>The window the player chose last time, unless the command line chose one for this run.</summary>
    private static void ApplyStoredWindow()
    {
        if (Window.launchSizeGiven || Window.control is null) return;
        if (PrefStore.HasKey(SaveKeys.SETTINGS_PREFIX + WINDOW_SIZE))
        {
            var (width, height) = windowSizes[windowSize];
            Window.SetWindowedSize(width, height);
        }
        if (fullscreen) Window.SetFullscreen(true);
    }

    // ---- switches ----

    public static bool music
    {
        get => Profiler.GetSettingValueAsBool(SaveKeys.TOGGLE_MUSIC, true);
        set { StoreBool(SaveKeys.TOGGLE_MUSIC, value); SoundManager.isMusic = value; }
    }

    public static bool sound
    {
        get => Profiler.GetSettingValueAsBool(SaveKeys.TOGGLE_SOUND, true);
        set { StoreBool(SaveKeys.TOGGLE_SOUND, value); SoundManager.isSound = value; }
    }

    public static bool blood
    {
        get => Profiler.GetSettingValueAsBool(SaveKeys.TOGGLE_BLOOD, true);
        set { StoreBool(SaveKeys.TOGGLE_BLOOD, value); GameRules.isBloodEnabled = value; }
    }

    public static bool screenShake
    {
        get => Profiler.GetSettingValueAsBool(SCREEN_SHAKE, true);
        set { StoreBool(SCREEN_SHAKE, value); CameraManager.isShakeEnabled = value; }
    }

    // ---- volumes, 0 to 1 ----

    public static float musicVolume
    {
        get => ReadVolume(MUSIC_VOLUME);
        set => SoundManager.musicLevel = StoreVolume(MUSIC_VOLUME, value);
    }

    public static float soundVolume
    {
        get => ReadVolume(SOUND_VOLUME);
        set => SoundManager.soundLevel = StoreVolume(SOUND_VOLUME, value);
    }

    // ---- the window ----

    public static bool fullscreen
    {
        get => Profiler.GetSettingValueAsBool(FULLSCREEN, false);
        set { StoreBool(FULLSCREEN, value); Window.SetFullscreen(value); }
    }

    /// <summary>Index into <see cref="windowSizes"/>; a stored size that is not offered reads as the default.</summary>
    public static int windowSize
    {
        get
        {
            string stored = Profiler.GetSettingValue(WINDOW_SIZE, "");
            for (int i = 0; i < windowSizes.Length; i++)
                if (stored == SizeText(i)) return i;
            return DEFAULT_WINDOW_SIZE;
        }
        set
        {
            int index = Math.Clamp(value, 0, windowSizes.Length - 1);
            Profiler.SetSettingStringValue(WINDOW_SIZE, SizeText(index));
            Profiler.Save();
            Window.SetWindowedSize(windowSizes[index].width, windowSizes[index].height);
        }
    }

    public static string SizeText(int index) =>
        windowSizes[index].width.ToString(CultureInfo.InvariantCulture) + "x" + windowSizes[index].height.ToString(CultureInfo.InvariantCulture);

    // ---- storing ----

    private static void StoreBool(string key, bool value)
    {
        Profiler.SetSettingBoolValue(key, value);
        Profiler.Save();
    }

    private static float ReadVolume(string key) =>
        Math.Clamp(Profiler.GetSettingInt(key, FULL_VOLUME), 0, FULL_VOLUME) / (float)FULL_VOLUME;

    /// <summary>Stores the volume as whole percents and returns what was stored, as 0 to 1.</summary>
    private static float StoreVolume(string key, float value)
    {
        int percent = float.IsFinite(value) ? (int)MathF.Round(Math.Clamp(value, 0f, 1f) * FULL_VOLUME) : FULL_VOLUME;
        Profiler.SetSettingInt(key, percent);
        Profiler.Save();
        return percent / (float)FULL_VOLUME;
    }
}
