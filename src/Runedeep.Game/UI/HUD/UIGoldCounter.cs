using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;

namespace Runedeep.Game.UI.HUD;

/// <summary>The character's gold beside the coin; the number is written out only when the gold changed.</summary>
public sealed class UIGoldCounter : Behaviour
{
    public Text? goldCounter;
    /// <summary>The gold last written (−1 until the first draw).</summary>
    public int lastGoldCount = -1;

    public int redraws { get; private set; }

    protected override void OnFrame()
    {
        var character = Character.active;
        if (character is null || goldCounter is null) return;
        int gold = character.gold;
        if (gold == lastGoldCount) return;
        lastGoldCount = gold;
        goldCounter.text = gold.ToString(CultureInfo.InvariantCulture);
        redraws++;
    }
}
