/*
 * Paints one spell's row from a purse. Redraw derives each widget's state from the level and gold
 * it reads at that moment and remembers neither, so it has to run again after a purchase or a
 * trade.
 */
using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Game.UI.Upgrades;

/// <summary>One spell's row of the upgrade window: its level pips, the next step's price and the upgrade button.</summary>
public sealed class UICharacterSpellBlank : Behaviour
{
    public const string MASTERED_PRICE = "- - -";

    public SpellKind spellID;
    public Text? goldCount;
    public Button? upgradeButton;
    public SceneObject? notEnoughGold, maxUpgrade, priceCoin;
    public Sprite? emptySpell, activeSpell;
    public Image[] spellsLevels = [];

    public void Redraw(ISpellPurse purse)
    {
        int level = purse.LevelOf(spellID);
        // At the top level this is the table's last entry, which the mastered text replaces below.
        int price = SpellUpgrades.PriceAt(level);
        for (int i = 0; i < spellsLevels.Length; i++) spellsLevels[i].sprite = i < level ? activeSpell : emptySpell;
        bool mastered = level >= Characters.Character.MAX_SPELL_LEVEL;
        if (goldCount is not null) goldCount.text = mastered ? MASTERED_PRICE : price.ToString(CultureInfo.InvariantCulture);
        priceCoin?.SetActive(!mastered);
        upgradeButton?.sceneObject.SetActive(!mastered);
        // At level 1 with 300 gold the price is 1750, so the hint shows; the button stays, and
        // pressing it leads to the treasury.
        notEnoughGold?.SetActive(!mastered && purse.gold < price);
        maxUpgrade?.SetActive(mastered);
    }
}
