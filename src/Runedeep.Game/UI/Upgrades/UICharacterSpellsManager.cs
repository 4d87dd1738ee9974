using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.UI.Upgrades;

/// <summary>
/// The spell upgrade window: the three spells with their levels and prices, bought with gold; too
/// little gold opens the treasury. The statue opens it for the character in play, the adventure
/// view for the stored character. While it is open the game is paused.
/// </summary>
public sealed class UICharacterSpellsManager : UIGameScreen
{
    public const string RAISED_KEY = "MenuScreens.SpellRaised";
    public static readonly string[] spellNameKeys = ["", "UI.Spells.Knives", "UI.Spells.Immortals", "UI.Spells.Jumps"];

    private static readonly SingletonSlot<UICharacterSpellsManager> slot = new();

    public static UICharacterSpellsManager? manager => slot.current;

    public static bool isOpen => manager is { isVisible: true };

    public UICharacterSpellBlank[] spellBlanks = [];
    public Button? closeButton;
    public UITreasury? treasury;
    public SpellKind targetSpellID;

    /// <summary>Whose spells are on show; set while the window is open.</summary>
    public ISpellPurse? purse { get; private set; }

    private Action? onClosed;
    private readonly Action redraw;

    public UICharacterSpellsManager() => redraw = Redraw;

    protected override PauseScreen pauseSlot => PauseScreen.UICharacterSpellsManager;

    protected override void OnCreate()
    {
        base.OnCreate();
        slot.Set(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        slot.Clear(this);
    }

    protected override void OnStart()
    {
        for (int i = 0; i < spellBlanks.Length; i++)
        {
            var blank = spellBlanks[i];
            if (blank.upgradeButton is not null) blank.upgradeButton.onClick += () => OnUpgradeSpell(blank.spellID);
        }
        if (closeButton is not null) closeButton.onClick += CloseWindow;
    }

    /// <summary>The statue's way in: the window for the character in play.</summary>
    public override void SetVisible(bool visible)
    {
        if (visible) Show(null);
        else if (isVisible) CloseWindow();
    }

    /// <summary>Opens the window for the character in play, else for the stored one; <paramref name="closed"/> runs when it closes.</summary>
    public void Show(Action? closed)
    {
        onClosed = closed;
        purse = Character.active is { } character ? new CharacterPurse(character) : new StoredPurse();
        Redraw();
        UIPanelSounds.On();
        ShowPanel(true);
        treasury?.ShowCoinsInfo(purse, redraw);
        FocusFirst();
    }

    public void Redraw()
    {
        if (purse is null) return;
        for (int i = 0; i < spellBlanks.Length; i++) spellBlanks[i].Redraw(purse);
        treasury?.RedrawGold();
    }

    public void OnUpgradeSpell(SpellKind id)
    {
        if (id == SpellKind.None || purse is null) return;
        targetSpellID = id;
        var outcome = SpellUpgrades.Upgrade(purse, id);
        if (outcome == SpellUpgrades.Outcome.NotEnoughGold) treasury?.ShowShop();
        if (outcome == SpellUpgrades.Outcome.Raised)
            UIObtainingTitles.ShowTitle(spellBlanks[(int)id - 1].activeSpell, Lexicon.GetDef(RAISED_KEY, Lexicon.GetDef(spellNameKeys[(int)id]), purse.LevelOf(id)));
        Redraw();
        if (outcome == SpellUpgrades.Outcome.Raised && purse.LevelOf(id) >= Character.MAX_SPELL_LEVEL) FocusFirst();
    }

    public void CloseWindow()
    {
        if (!isVisible) return;
        treasury?.HideCoinsInfo();
        UIPanelSounds.Off();
        ShowPanel(false);
        purse = null;
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    private void FocusFirst()
    {
        for (int i = 0; i < spellBlanks.Length; i++)
            if (spellBlanks[i].upgradeButton is { isUsable: true } button)
            {
                UIModalPanelsManager.Focus(button);
                return;
            }
        UIModalPanelsManager.Focus(closeButton);
    }
}
