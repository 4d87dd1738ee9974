using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;

namespace Runedeep.Game.UI.HUD;

/// <summary>The character's gold beside the coin; the number is written out when the character reports new gold.</summary>
public sealed class UIGoldCounter : Behaviour
{
    public Text? goldCounter;
    /// <summary>The gold last written (−1 until the first draw).</summary>
    public int lastGoldCount = -1;

    public int redraws { get; private set; }

    protected override void OnEnabled()
    {
        Character.goldChanged += Show;
        if (Character.active is { } character) Show(character);
    }

    protected override void OnDisabled() => Character.goldChanged -= Show;

    private void Show(Character character)
    {
        if (character != Character.active || goldCounter is null) return;
        int gold = character.gold;
        if (gold == lastGoldCount) return;
        lastGoldCount = gold;
        goldCounter.text = gold.ToString(CultureInfo.InvariantCulture);
        redraws++;
    }
}
