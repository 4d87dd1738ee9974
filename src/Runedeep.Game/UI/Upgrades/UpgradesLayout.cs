/*
 * Assembles the upgrade window and the treasury and fills the fields that their components work
 * with. Build makes the canvas and the window, adds one row for each blank through SpellBlank, and
 * has BuildTreasury place the coin display and the shop next to the box under the same main panel.
 * The main panel, the coin display and the shop are left inactive; UICharacterSpellsManager and
 * UITreasury switch them on. Texts and pips get only starting values here, which the redraw
 * methods replace.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Achievements;
using Runedeep.Game.Characters;
using Runedeep.Game.UI.HUD;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.UI.Upgrades;

/// <summary>
/// Builds the spell upgrade window with its coin display and the treasury window, on a canvas of
/// their own above the full screens and below the settings and the question box.
/// </summary>
public static class UpgradesLayout
{
    public const int SORTING_ORDER = 32;
    private const float BOX_W = 1560, BOX_H = 820, BOX_Y = -40;
    /// <summary>
    /// Rows are centred at 185, 10 and -165. Each is 155 high, the pitch less 20, which leaves a
    /// gap of 20 between neighbours.
    /// </summary>
    private const float ROW_PITCH = 175, ROWS_TOP = 185;
    /// <summary>
    /// The display sits just above the box: its lower edge is at 455 - 55 = 400 and the box's top
    /// at 410 - 40 = 370. Its left edge, -390 - 390 = -780, lines up with the box's. Changing
    /// BOX_W, BOX_H or BOX_Y means working these out again.
    /// </summary>
    private const float COINS_W = 780, COINS_H = 110, COINS_X = -390, COINS_Y = 455;
    private const float SHOP_W = 1240, SHOP_H = 640, SHOP_BUTTON_W = 420;
    private const float SMALL_SIZE = 30;
    /// <summary>Reference units per art pixel of the spells' pictures.</summary>
    private const int ICON_SCALE = 8;

    /// <summary>
    /// This array and the two below are indexed by row, which is the SpellKind number less one, so
    /// their order has to follow that enum.
    /// </summary>
    private static readonly string[] spellIcons = ["Knife.Empty", "Shield.Full", "Icon.Jumps"];
    private static readonly string[] spellPips = ["Pip.Knives", "Pip.Immortals", "Pip.Jumps"];
    private static readonly string[] spellDescKeys = ["UI.Spells.KnivesDesc", "UI.Spells.ImmortalsDesc", "UI.Spells.JumpsDesc"];

    public static UICharacterSpellsManager Build()
    {
        var (canvas, main) = ScreenParts.ScreenCanvas("UICharacterSpells", SORTING_ORDER);
        var window = canvas.sceneObject.Add<UICharacterSpellsManager>();
        window.mainPanel = main.sceneObject;
        var box = UIStyle.FramedBox(main.transform, "Box", BOX_W, BOX_H);
        box.SetPosition(0, BOX_Y);
        // Distance from the box's centre to its upper edge; top - 70 is therefore 70 below that
        // edge, and -top + 80 is 80 above the lower one.
        float top = BOX_H / 2;
        ScreenParts.KeyLabel(box.transform, "UI.Spells.Title", 0, top - 70, BOX_W - 120, 90, ScreenParts.CAPTION_SIZE, UIStyle.Gold);
        UIStyle.Fill(box.transform, "Rule", UIStyle.Stone).uiRect.SetAnchor(new(0.5f, 0.5f)).SetPosition(0, top - 126)
               .SetSize(BOX_W - 160, UIStyle.PIXEL);
        var small = AchievementScreens.SmallFont();
        var blanks = new UICharacterSpellBlank[Character.MAX_SPELL_LEVEL];
        for (int i = 0; i < blanks.Length; i++) blanks[i] = SpellBlank(box.transform, i, ROWS_TOP - i * ROW_PITCH, small);
        window.spellBlanks = blanks;
        var close = ScreenParts.ButtonRow(box.transform, "Close", -top + 80, 360, ["UI.Spells.Close"], [window.CloseWindow]);
        window.closeButton = close[0];
        // Back takes the same path as the close button, so the purse is dropped and the caller's
        // callback runs either way.
        box.sceneObject.Add<Panel>().back += window.CloseWindow;
        // The parent is the main panel, not the box, so hiding the window hides the treasury with
        // it while the box's size and offset leave its layout alone.
        window.treasury = BuildTreasury(main.transform, small);
        main.sceneObject.SetActive(false);
        return window;
    }

    private static UICharacterSpellBlank SpellBlank(Transform parent, int index, float y, Engine.Drawing.Font small)
    {
        var row = UIRect.Create(parent, "Spell" + index).SetPosition(0, y).SetSize(BOX_W - 120, ROW_PITCH - 20);
        var blank = row.sceneObject.Add<UICharacterSpellBlank>();
        // Row 0 is Knives, number 1, because 0 means None. The window depends on this when it
        // looks up a row as id - 1.
        blank.spellID = (SpellKind)(index + 1);
        ScreenParts.Icon(row.transform, "Icon", spellIcons[index], ICON_SCALE, -650, 0, UIStyle.Bone);
        // The name keys have an empty entry for None at the front, hence index + 1 here and plain
        // index for the other arrays.
        ScreenParts.KeyLabel(row.transform, UICharacterSpellsManager.spellNameKeys[index + 1], -260, 45, 600, 60,
                             UIStyle.BODY_SIZE, UIStyle.Gold, TextAnchor.MiddleLeft);
        var desc = UIStyle.Text(row, spellDescKeys[index], small, -230, -28, 660, 90, SMALL_SIZE, TextAnchor.UpperLeft, UIStyle.Dim);
        desc.wrap = true;
        desc.lineSpacing = 1.2f;
        desc.sceneObject.Add<Localization.UILXHandler>();
        blank.emptySpell = HUDIcon.FirstFrame("Pip.Empty");
        // Besides lighting the pips, this sprite is the picture in the title shown after a
        // purchase.
        blank.activeSpell = HUDIcon.FirstFrame(spellPips[index]);
        var pips = new Engine.UI.Image[Character.MAX_SPELL_LEVEL];
        // Pips stand at x = 190, 250, 310 and so on. They all start empty, since Redraw picks each
        // sprite from the purse's level.
        for (int i = 0; i < pips.Length; i++)
            pips[i] = ScreenParts.Icon(row.transform, "Pip" + i, "Pip.Empty", ScreenParts.ICON_SCALE, 190 + i * 60, 20, UIStyle.Stone);
        blank.spellsLevels = pips;
        blank.priceCoin = ScreenParts.Icon(row.transform, "Coin", "Coin.Spin", ScreenParts.ICON_SCALE, 190, -45, UIStyle.Gold).sceneObject;
        // The label's left edge is 330 - 110 = 220, which is 30 to the right of the coin's centre.
        blank.goldCount = UIStyle.Label(row.transform, "Price", 330, -45, 220, 60, "0", UIStyle.BODY_SIZE, UIStyle.Bone, TextAnchor.MiddleLeft);
        // The button, the "not enough gold" hint and the "max" label share the column at x = 580.
        // Redraw shows either the button, with the hint when gold is short, or the "max" label
        // alone.
        var upgrade = UIStyle.TextButton(row.transform, "Upgrade", 580, 15, 300, 96, "UI.Spells.Upgrade");
        upgrade.sceneObject.Add<Audio.UISounds>();
        blank.upgradeButton = upgrade;
        var poor = UIStyle.Label(row.transform, "UI.Spells.NotEnoughGold", 580, -62, 340, 40, "", SMALL_SIZE, ScreenParts.Blood);
        poor.font = small;
        poor.sceneObject.Add<Localization.UILXHandler>();
        blank.notEnoughGold = poor.sceneObject;
        blank.maxUpgrade = ScreenParts.KeyLabel(row.transform, "UI.Spells.Max", 580, 0, 340, 96, UIStyle.BODY_SIZE, UIStyle.Flame).sceneObject;
        return blank;
    }

    // ---- the coin display and the treasury ----

    private static UITreasury BuildTreasury(Transform parent, Engine.Drawing.Font small)
    {
        var coins = UIStyle.FramedBox(parent, "CoinsInfo", COINS_W, COINS_H);
        coins.SetPosition(COINS_X, COINS_Y);
        // The component lives on the coin display's own object, which is also its coinsInfoPanel,
        // so HideCoinsInfo deactivates the object that carries it.
        var treasury = coins.sceneObject.Add<UITreasury>();
        treasury.coinsInfoPanel = coins.sceneObject;
        treasury.coinIcon = HUDIcon.FirstFrame("Coin.Spin");
        ScreenParts.Icon(coins.transform, "Coin", "Coin.Spin", ScreenParts.ICON_SCALE, -COINS_W / 2 + 60, 0, UIStyle.Gold);
        // The centre is -390 + 230 = -160 and the left edge -290, 40 to the right of the coin's
        // centre at -330; a longer number grows to the right.
        treasury.goldText = UIStyle.Label(coins.transform, "Gold", -COINS_W / 2 + 100 + 130, 0, 260, COINS_H, "0",
                                          UIStyle.BODY_SIZE, UIStyle.Gold, TextAnchor.MiddleLeft);
        var shop = UIStyle.TextButton(coins.transform, "Shop", COINS_W / 2 - 220, 0, SHOP_BUTTON_W, 84, "UI.Treasury.Title");
        // The label keeps clear of the crystal that lights up at the button's left.
        shop.GetComponentInChildren<Engine.UI.Text>()!.uiRect.Stretch(70, 10, 0, 0);
        shop.sceneObject.Add<Audio.UISounds>();
        treasury.shopButton = shop;
        // Lies at -210 + 45 = -165, inside the 70 units the label leaves free at the left.
        // UITreasury turns it off while the shop is open.
        treasury.lightObject = ScreenParts.Icon(shop.transform, "Light", "Crystal.Shine", (int)UIStyle.PIXEL * 2, -SHOP_BUTTON_W / 2 + 45, 0, UIStyle.Flame).sceneObject;

        // This shade is the shop's root and becomes shopInfoPanel, so one switch shows or hides
        // the box with everything in it. It takes raycasts to keep presses beside the box from the
        // window behind.
        var shade = UIStyle.Fill(parent, "Treasury", ScreenParts.Shade, raycast: true);
        var box = UIStyle.FramedBox(shade.transform, "Box", SHOP_W, SHOP_H);
        float top = SHOP_H / 2;
        ScreenParts.KeyLabel(box.transform, "UI.Treasury.Title", 0, top - 70, SHOP_W - 300, 90, ScreenParts.CAPTION_SIZE, UIStyle.Gold);
        // The left edge is 520 - 48 = 472, just clear of the title, whose 940 width ends at 470.
        var help = UIStyle.SlicedButton(box.transform, "Help", SHOP_W / 2 - 100, top - 70, 96, 84, "?", out _);
        help.sceneObject.Add<Audio.UISounds>();
        treasury.helpButton = help;
        ScreenParts.Icon(box.transform, "Crystal", "Crystal.Shine", ScreenParts.ICON_SCALE, -250, top - 170, UIStyle.Flame);
        ScreenParts.KeyLabel(box.transform, "UI.Treasury.Crystals", -30, top - 170, 300, 60, UIStyle.BODY_SIZE, UIStyle.Dim, TextAnchor.MiddleLeft);
        treasury.crystalsText = UIStyle.Label(box.transform, "Count", 230, top - 170, 220, 60, "0", UIStyle.BODY_SIZE, UIStyle.Bone,
                                              TextAnchor.MiddleLeft);
        // Holds only the exchange label and the amount buttons, so RefreshButtons can hide the
        // trade below 10 crystals while the count and the close button stay.
        var area = UIRect.Create(box.transform, "Exchange").SetPosition(0, -30).SetSize(SHOP_W - 120, 220);
        var exchange = ScreenParts.KeyLabel(area.transform, "UI.Treasury.Exchange", 0, 60, SHOP_W - 160, 60, SMALL_SIZE, UIStyle.Bone);
        exchange.font = small;
        treasury.convertationButtons = AmountButtons(area.transform, -40);
        treasury.convertationPanel = area.sceneObject;
        var close = ScreenParts.ButtonRow(box.transform, "Close", -top + 80, 360, ["UI.Treasury.Close"], [treasury.OnCloseShop]);
        treasury.closeShopButton = close[0];
        box.sceneObject.Add<Panel>().back += treasury.OnCloseShop;
        treasury.shopInfoPanel = shade.sceneObject;
        shade.sceneObject.SetActive(false);
        coins.sceneObject.SetActive(false);
        return treasury;
    }

    /// <summary>The 10, 100 and 1000 buttons show their numbers; the last one, "all", its translated word.</summary>
    private static Button[] AmountButtons(Transform parent, float y)
    {
        const float width = 220, pitch = width + 40;
        var buttons = new Button[Treasury.ALL];
        // Centres the row on the parent: with a pitch of 260 and four buttons the centres are
        // -390, -130, 130 and 390.
        float x0 = -pitch * (buttons.Length - 1) / 2;
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = x0 + i * pitch;
            // Indices 0 to 2 take the fixed amounts and index 3 becomes "all". UITreasury sends
            // index + 1 as the id, so "all" has to stay at Treasury.ALL - 1.
            buttons[i] = i < Treasury.amounts.Length
                ? UIStyle.SlicedButton(parent, "Amount" + i, x, y, width, ScreenParts.BUTTON_H,
                                       Treasury.amounts[i].ToString(System.Globalization.CultureInfo.InvariantCulture), out _)
                : UIStyle.TextButton(parent, "AmountAll", x, y, width, ScreenParts.BUTTON_H, "UI.Treasury.All");
            buttons[i].sceneObject.Add<Audio.UISounds>();
        }
        return buttons;
    }
}
