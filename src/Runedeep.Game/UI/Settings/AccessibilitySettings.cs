using System.Globalization;
using Runedeep.Engine.UI;
using Runedeep.Game.Camera;
using Runedeep.Game.Core;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.UI.Settings;

/// <summary>
/// The choices that make the game easier to take in: softer flashes, how hard the screen shakes,
/// larger interface text and how long an object must be held to be used. Every setter stores,
/// saves and acts at once; <see cref="changed"/> tells the pieces that redraw themselves.
/// </summary>
public static class AccessibilitySettings
{
    public const string REDUCED_FLASHING = "ReducedFlashing";
    public const string SHAKE_STRENGTH = "ShakeStrength";
    public const string LARGE_TEXT = "LargeText";
    public const string HOLD_TIME = "HoldTime";

    public const int SHAKE_OFF = 0, SHAKE_HALF = 1, SHAKE_FULL = 2;
    /// <summary>How far a shock moves the view at each strength.</summary>
    public static readonly float[] shakeShares = [0, 0.5f, 1];
    public static readonly string[] shakeKeys = ["Accessibility.ShakeOff", "Accessibility.ShakeHalf", "Accessibility.ShakeFull"];

    /// <summary>How many times the usual hold an object takes; the second is the usual one.</summary>
    public static readonly float[] holdFactors = [0.5f, 1, 1.5f, 2, 3];
    public const int DEFAULT_HOLD = 1;
    public const string HOLD_VALUE_KEY = "Accessibility.HoldTimeValue";

    /// <summary>
    /// Half as large again: the pixel font is drawn at whole steps of its grid, and a smaller growth
    /// would round back to the same step at the common window sizes.
    /// </summary>
    public const float LARGE_TEXT_FACTOR = 1.5f;
    /// <summary>The share of its own strength a flash keeps when flashes are softened.</summary>
    public const float SOFT_FLASH_SHARE = 0.35f;

    public static event Action? changed;

    static AccessibilitySettings() => Engine.ClassState.Register(static () => changed = null);

    /// <summary>Reads every stored choice into the game (start-up).</summary>
    public static void ApplyStored()
    {
        CameraManager.shakeShare = shakeShares[StoredShake()];
        Text.sizeFactor = largeText ? LARGE_TEXT_FACTOR : 1;
        Usable.holdRate = 1 / holdFactors[holdTime];
        changed?.Invoke();
    }

    public static bool reducedFlashing
    {
        get => Profiler.GetSettingValueAsBool(REDUCED_FLASHING, false);
        set => Store(() => Profiler.SetSettingBoolValue(REDUCED_FLASHING, value));
    }

    /// <summary>The share of its strength a flash shows now.</summary>
    public static float flashShare => reducedFlashing ? SOFT_FLASH_SHARE : 1;

    /// <summary>
    /// Off, half or full. The settings' shake switch is the same choice seen as on and off: off here
    /// turns it off, switching it on again brings back the last strength (full after off).
    /// </summary>
    public static int shakeStrength
    {
        get => GameSettings.screenShake ? StoredShake() : SHAKE_OFF;
        set
        {
            int strength = Math.Clamp(value, SHAKE_OFF, SHAKE_FULL);
            Profiler.SetSettingInt(SHAKE_STRENGTH, strength);
            GameSettings.screenShake = strength != SHAKE_OFF;
            Store(null);
        }
    }

    /// <summary>The stored strength, where off (the switch's business) reads as full.</summary>
    private static int StoredShake()
    {
        int stored = Profiler.GetSettingInt(SHAKE_STRENGTH, SHAKE_FULL);
        return stored is > SHAKE_OFF and <= SHAKE_FULL ? stored : SHAKE_FULL;
    }

    public static bool largeText
    {
        get => Profiler.GetSettingValueAsBool(LARGE_TEXT, false);
        set => Store(() => Profiler.SetSettingBoolValue(LARGE_TEXT, value));
    }

    /// <summary>Index into <see cref="holdFactors"/>; anything else reads as the usual hold.</summary>
    public static int holdTime
    {
        get
        {
            int stored = Profiler.GetSettingInt(HOLD_TIME, DEFAULT_HOLD);
            return stored >= 0 && stored < holdFactors.Length ? stored : DEFAULT_HOLD;
        }
        set => Store(() => Profiler.SetSettingInt(HOLD_TIME, Math.Clamp(value, 0, holdFactors.Length - 1)));
    }

    public static string HoldText(int index) => holdFactors[index].ToString("0.#", CultureInfo.InvariantCulture);

    private static void Store(Action? write)
    {
        write?.Invoke();
        Profiler.Save();
        ApplyStored();
    }
}
