using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;

namespace Runedeep.Game.UI.HUD;

/// <summary>
/// The stored crystals beside their icon. Crystals live only in the store (the treasury turns them
/// into gold), so the counter reads the store each frame and writes the number only when it changed.
/// </summary>
public sealed class UICrystalsCounter : Behaviour
{
    /// <summary>The full store key, built once.</summary>
    private const string CRYSTALS_KEY = SaveKeys.CHARACTER_PREFIX + SaveKeys.CRYSTALS;

    public Text? crystalsCounter;
    /// <summary>The crystals last written (−1 until the first draw).</summary>
    public int lastCrystalsCount = -1;

    protected override void OnFrame()
    {
        if (crystalsCounter is null) return;
        int crystals = PrefStore.GetInt(CRYSTALS_KEY, 0);
        if (crystals == lastCrystalsCount) return;
        lastCrystalsCount = crystals;
        crystalsCounter.text = crystals.ToString(CultureInfo.InvariantCulture);
    }
}
