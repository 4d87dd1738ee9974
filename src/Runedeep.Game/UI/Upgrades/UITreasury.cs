/*
 * Trades stored crystals for gold beside the upgrade window. ShowCoinsInfo supplies the purse and
 * a redraw callback and has to come before a trade; HideCoinsInfo drops the purse. An amount
 * button goes to OnConvertationButton, which keeps the amount and asks a question, and the answer
 * goes to OnConvertationAnswer, which trades through Treasury.Convert. RefreshButtons then matches
 * the buttons and the focus to the crystals left.
 */
using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Audio;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.Upgrades;

/// <summary>
/// The coin display beside the upgrade window, and the treasury window behind its button that
/// trades the stored crystals for gold one for one, each trade behind a question.
/// </summary>
public sealed class UITreasury : Behaviour
{
    public const string TITLE_KEY = "UI.Modal.ConvertationTitle";
    public const string DESC_KEY = "UI.Modal.ConvertationDesc";
    public const string MIDAS_KEY = "UI.Modal.ConvertationMidas";
    public const string HELP_TITLE_KEY = "UI.Modal.CrystalXGoldTitle";
    public const string HELP_DESC_KEY = "UI.Modal.CrystalXGoldDesc";
    public const string EXCHANGED_KEY = "MenuScreens.Exchanged";
    public const string SELL_CUE = "CharacterSellItem";

    private static readonly SingletonSlot<UITreasury> slot = new();

    public static UITreasury? treasuryManager => slot.current;

    public SceneObject? coinsInfoPanel, lightObject, shopInfoPanel, convertationPanel;
    public Button? shopButton, helpButton, closeShopButton;
    public Text? goldText, crystalsText;
    /// <summary>The 10, 100, 1000 and "all" buttons.</summary>
    public Button[] convertationButtons = [];
    public Engine.Drawing.Sprite? coinIcon;
    /// <summary>
    /// Runs after a completed trade, so that the upgrade rows compare their prices with the new
    /// gold.
    /// </summary>
    public Action? redrawAction;
    /// <summary>
    /// The amount in question, kept from the button press until OnConvertationAnswer reads it.
    /// </summary>
    public int crystalsConvertationValue;

    private ISpellPurse? purse;

    public bool isShopOpen => shopInfoPanel is { activeInHierarchy: true };

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed() => slot.Clear(this);

    protected override void OnStart()
    {
        if (shopButton is not null) shopButton.onClick += ShowShop;
        if (helpButton is not null) helpButton.onClick += OnHelpButton;
        if (closeShopButton is not null) closeShopButton.onClick += OnCloseShop;
        for (int i = 0; i < convertationButtons.Length; i++)
        {
            // A fresh copy for each pass: the lambda would otherwise share the loop variable, and
            // every button would send its final value. Ids start at 1, as Treasury.Offer counts
            // them.
            int id = i + 1;
            convertationButtons[i].onClick += () => OnConvertationButton(id);
        }
    }

    public void ShowCoinsInfo(ISpellPurse shownPurse, Action? redraw)
    {
        purse = shownPurse;
        redrawAction = redraw;
        coinsInfoPanel?.SetActive(true);
        // HideCoinsInfo can close an open shop without restoring the light and the shop button, so
        // both are set again here.
        lightObject?.SetActive(true);
        if (shopButton is not null) shopButton.interactable = true;
        RedrawGold();
    }

    public void HideCoinsInfo()
    {
        coinsInfoPanel?.SetActive(false);
        shopInfoPanel?.SetActive(false);
        // With no purse, an answer that arrives after closing trades nothing.
        purse = null;
    }

    public void RedrawGold()
    {
        if (goldText is not null && purse is not null) goldText.text = purse.gold.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowShop()
    {
        UIPanelSounds.On();
        lightObject?.SetActive(false);
        if (shopButton is not null) shopButton.interactable = false;
        shopInfoPanel?.SetActive(true);
        RefreshButtons();
    }

    public void OnCloseShop()
    {
        // A repeated close ends here and neither plays the sound nor moves the focus.
        if (!isShopOpen) return;
        UIPanelSounds.Off();
        shopInfoPanel!.SetActive(false);
        lightObject?.SetActive(true);
        if (shopButton is not null) shopButton.interactable = true;
        UIModalPanelsManager.Focus(shopButton);
    }

    /// <summary>Shows the buttons the stored crystals cover; the trade area only from the smallest amount on.</summary>
    public void RefreshButtons()
    {
        int have = Treasury.crystals;
        if (crystalsText is not null) crystalsText.text = have.ToString(CultureInfo.InvariantCulture);
        // With 250 crystals the 10, 100 and "all" buttons show and 1000 does not; with 9 none
        // shows, and the focus falls to the close button.
        for (int i = 0; i < convertationButtons.Length; i++)
            convertationButtons[i].sceneObject.SetActive(Treasury.IsOffered(i + 1, have));
        convertationPanel?.SetActive(Treasury.IsOffered(Treasury.ALL, have));
        Button? first = null;
        for (int i = 0; i < convertationButtons.Length && first is null; i++)
            if (convertationButtons[i].isUsable) first = convertationButtons[i];
        UIModalPanelsManager.Focus(first ?? closeShopButton);
    }

    public void OnConvertationButton(int convID)
    {
        // For 250 crystals and button 2 the question names 100 to trade and 150 to remain.
        if (Treasury.Offer(convID, Treasury.crystals) is not { } offer) return;
        crystalsConvertationValue = offer.amount;
        string text = Lexicon.GetDef(DESC_KEY, offer.amount.ToString(CultureInfo.InvariantCulture),
                                     offer.rest.ToString(CultureInfo.InvariantCulture));
        if (purse is { hasGiftOfMidas: true }) text += "\n" + Lexicon.GetDef(MIDAS_KEY);
        UIModalPanelsManager.ShowModal(Lexicon.GetDef(TITLE_KEY), text, OnConvertationAnswer);
    }

    private void OnConvertationAnswer(bool yes)
    {
        if (yes && purse is not null)
        {
            int before = purse.gold;
            // Convert reads the store again, so an amount no longer covered changes nothing and
            // shows no title.
            if (Treasury.Convert(purse, crystalsConvertationValue))
            {
                SoundObject.SingletonPlay(SELL_CUE);
                // Reports the measured rise in gold, not the amount traded, since the Gift of
                // Midas can make the gain larger.
                UIObtainingTitles.ShowTitle(coinIcon,
                    Lexicon.GetDef(EXCHANGED_KEY, (purse.gold - before).ToString(CultureInfo.InvariantCulture)));
                redrawAction?.Invoke();
                RedrawGold();
            }
        }
        // Runs after a "no" as well, because the focus has to return from the question to the
        // shop.
        RefreshButtons();
    }

    public void OnHelpButton() =>
        UIModalPanelsManager.ShowHelpBox(Lexicon.GetDef(HELP_TITLE_KEY), Lexicon.GetDef(HELP_DESC_KEY),
                                         () => UIModalPanelsManager.Focus(helpButton));
}
