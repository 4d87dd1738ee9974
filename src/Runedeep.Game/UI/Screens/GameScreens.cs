/*
 * Lays out the game scene's screens in code and wires their buttons to the screen components. Each
 * of the four screens built here puts its component on the canvas object and its visible parts
 * under a main panel, fills the component's fields, then switches only the panel off; the canvas
 * object is left as it is, and the component holds the panel as mainPanel to show it later.
 * BuildAll runs the builders and joins the death screen to the sponsor screen. SpellRow and
 * SwitchRow make the rows of the pause menu.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;
using Runedeep.Game.UI.Settings;

namespace Runedeep.Game.UI.Screens;

/// <summary>
/// Builds the full screens of the game scene, each on its own canvas above the HUD and below the
/// question box: the level end, the death screen with its revive selector, the pause menu, the
/// sponsor stand-in and the settings panel.
/// </summary>
public static class GameScreens
{
    public const int SCREENS_ORDER = 30;
    /// <summary>
    /// Above SCREENS_ORDER, because the death screen holds the sponsor screen and its own canvas
    /// sits at 30.
    /// </summary>
    public const int SPONSOR_ORDER = 36;
    public const string DEATH_HEADLINE_KEY = "Screens.DeathHeadline";
    /// <summary>The emblem rides behind the ribbon: its top peeks over the ribbon's edge low, it stands clear above high.</summary>
    private const float EMBLEM_SCALE = 0.5f, EMBLEM_OFFSET = 110;
    /// <summary>
    /// The sponsor box borrows this size too, 120 taller, so a change here moves both layouts.
    /// </summary>
    private const float SELECTOR_W = 1500, SELECTOR_H = 560;
    private const float PAUSE_W = 1240, PAUSE_H = 880;
    /// <summary>
    /// The height of one row in both pause columns; sharing it keeps the spells and the switches
    /// level with each other.
    /// </summary>
    private const float SWITCH_ROW = 96;

    /// <summary>
    /// The death screen is kept in a local because its localAdverts can only be set once the
    /// sponsor screen exists. Leaving that assignment out would leave the two unconnected.
    /// </summary>
    public static void BuildAll()
    {
        BuildLevelEnd();
        var death = BuildLevelDeath();
        BuildPauseMenu();
        death.localAdverts = BuildSponsor();
        Online.UI.UIADLoading.Build();
        Online.UI.UILeaderboardWindow.Build();
        SettingsPanelLayout.Build();
    }

    // ---- level end ----

    public static UILevelEnd BuildLevelEnd()
    {
        var (canvas, main) = ScreenParts.ScreenCanvas("UILevelEnd", SCREENS_ORDER);
        var screen = canvas.sceneObject.Add<UILevelEnd>();
        screen.mainPanel = main.sceneObject;
        var p = screen.presenter;
        // Makes the presenter add one to the current level ID when it reads the figures: with ID 4
        // this screen counts up to 5, while the death screen, which leaves the flag false, counts
        // up to 4.
        p.countsLevelWon = true;
        // The scale and offset set after the title turn the banner's path of −90 to 90 into
        // heights of 65 to 155 inside the title (−90 × 0.5 + 110 and 90 × 0.5 + 110).
        ScreenParts.Title(main.transform, p, "UI.Game.Victory", "Emblem.Victory", UIStyle.Gold);
        (p.bannerScale, p.bannerOffset) = (EMBLEM_SCALE, EMBLEM_OFFSET);
        screen.levelVictoryText = ScreenParts.Statistics(main.transform, p);
        // Captions, handlers and the returned buttons are matched by position, so a button added
        // or moved must change in both lists and in the assignment that follows.
        var buttons = ScreenParts.ButtonRow(main.transform, "Buttons", ScreenParts.BUTTONS_Y, ScreenParts.BUTTON_W,
            ["UI.Game.Continue", "UI.Game.ExitMenu"], [screen.OnContinue, screen.OnExitMenu]);
        (screen.continueButton, screen.menuButton) = (buttons[0], buttons[1]);
        // The presenter gets the buttons' common parent, not the single buttons: it hides that
        // object in Begin and shows it once the count-up has finished.
        p.buttons = buttons[0].transform.parent!.sceneObject;
        screen.leaderboardPanel = LeaderboardMark(main.transform);
        main.sceneObject.SetActive(false);
        return screen;
    }

    /// <summary>A small note under the table that the level reached the leaderboard.</summary>
    private static SceneObject LeaderboardMark(Transform parent)
    {
        // Placed from the table's lower edge, half its height under its centre, and then 40
        // further down. It starts hidden, and the screen gets the object as leaderboardPanel to
        // switch on.
        var label = ScreenParts.KeyLabel(parent, "UI.Services.Leaderboard", 0, ScreenParts.STATS_Y - ScreenParts.STATS_H / 2 - 40,
                                         600, 50, UIStyle.BODY_SIZE, UIStyle.Dim);
        label.sceneObject.SetActive(false);
        return label.sceneObject;
    }

    // ---- death ----

    public static UILevelDeath BuildLevelDeath()
    {
        var (canvas, main) = ScreenParts.ScreenCanvas("UILevelDeath", SCREENS_ORDER);
        var screen = canvas.sceneObject.Add<UILevelDeath>();
        screen.mainPanel = main.sceneObject;
        var p = screen.presenter;
        ScreenParts.Title(main.transform, p, "UI.Game.Defeat", "Emblem.Defeat", UIStyle.Bone);
        (p.bannerScale, p.bannerOffset) = (EMBLEM_SCALE, EMBLEM_OFFSET);
        var headline = ScreenParts.Statistics(main.transform, p);
        // The death headline is a fixed text, so its object carries the text's key as its name.
        // The name is set before the handler is added, so it is already there whenever the handler
        // runs.
        headline.sceneObject.name = DEATH_HEADLINE_KEY;
        headline.sceneObject.Add<Localization.UILXHandler>();
        // Each button is 60 narrower than on the level end, as three share the row here. The
        // third, with the exit caption, runs OnRestartButton and is kept as menuButton.
        var buttons = ScreenParts.ButtonRow(main.transform, "Buttons", ScreenParts.BUTTONS_Y, ScreenParts.BUTTON_W - 60,
            ["UI.Game.Revive", "UI.Pause.Restart", "UI.Game.ExitMenu"],
            [screen.OnReviveButton, screen.OnNewAdventureButton, screen.OnRestartButton]);
        (screen.reviveButton, screen.restartButton, screen.menuButton) = (buttons[0], buttons[1], buttons[2]);
        p.buttons = buttons[0].transform.parent!.sceneObject;
        screen.leaderboardPanel = LeaderboardMark(main.transform);
        // The selector is a child of the main panel, so hiding the panel hides it too; it also has
        // its own active flag, which starts off.
        BuildReviveSelector(main.transform, screen);
        main.sceneObject.SetActive(false);
        return screen;
    }

    private static void BuildReviveSelector(Transform parent, UILevelDeath screen)
    {
        // The shade takes raycasts so that clicks beside the box do not reach the death screen's
        // buttons behind it.
        var shade = UIStyle.Fill(parent, "ReviveSelector", ScreenParts.Shade, raycast: true);
        var box = UIStyle.FramedBox(shade.transform, "Box", SELECTOR_W, SELECTOR_H);
        // Heights are counted from the box's centre: top is 280, which puts the title at 200 and
        // the choices at −180.
        float top = SELECTOR_H / 2;
        ScreenParts.KeyLabel(box.transform, "UI.Game.ReviveTitle", 0, top - 80, SELECTOR_W - 120, 80, UIStyle.TITLE_SIZE, UIStyle.Gold);
        screen.reviveGoldDesc = UIStyle.Label(box.transform, "Desc", 0, 40, SELECTOR_W - 160, 150, "", UIStyle.BODY_SIZE, UIStyle.Bone);
        screen.reviveGoldDesc.wrap = true;
        ScreenParts.Icon(box.transform, "Coin", "Coin.Spin", ScreenParts.ICON_SCALE, -60, -60, UIStyle.Gold);
        screen.reviveGoldCount = UIStyle.Label(box.transform, "Gold", 100, -60, 200, 60, "0", UIStyle.BODY_SIZE, UIStyle.Gold,
                                               TextAnchor.MiddleLeft);
        // All three choices end in ReviveResult and differ only in the code they pass, so the
        // screen decides in one place what follows.
        var buttons = ScreenParts.ButtonRow(box.transform, "Choices", -top + 100, 450,
            ["UI.Game.ReviveGold", "UI.Game.ReviveAd", "UI.Game.ReviveClose"],
            [() => screen.ReviveResult(UILevelDeath.REVIVE_GOLD), () => screen.ReviveResult(UILevelDeath.REVIVE_ADVERT),
             () => screen.ReviveResult(UILevelDeath.REVIVE_CLOSE)]);
        (screen.buttonGoldRevive, screen.buttonADRevive, screen.buttonReviveClose) = (buttons[0], buttons[1], buttons[2]);
        // Going back gives the same answer as the close button, so the selector cannot be left
        // without a result.
        shade.sceneObject.Add<Panel>().back += () => screen.ReviveResult(UILevelDeath.REVIVE_CLOSE);
        screen.reviveSelector = shade.sceneObject;
        shade.sceneObject.SetActive(false);
    }

    // ---- pause ----

    public static UIPauseMenu BuildPauseMenu()
    {
        var (canvas, main) = ScreenParts.ScreenCanvas("UIPauseMenu", SCREENS_ORDER);
        var menu = canvas.sceneObject.Add<UIPauseMenu>();
        menu.mainPanel = main.sceneObject;
        var box = UIStyle.FramedBox(main.transform, "Box", PAUSE_W, PAUSE_H);
        // With a height of 880 top is 440: the rule lies at 300, the spells heading at 220, the
        // rows at 124, 28 and −68, and the two button rows at −190 and −320. A fourth row would
        // land at −164, on the upper buttons.
        float top = PAUSE_H / 2;
        ScreenParts.KeyLabel(box.transform, "UI.Pause.Title", 0, top - 80, PAUSE_W - 120, 90, ScreenParts.CAPTION_SIZE, UIStyle.Gold);
        UIStyle.Fill(box.transform, "Rule", UIStyle.Stone).uiRect.SetAnchor(new(0.5f, 0.5f)).SetPosition(0, top - 140)
               .SetSize(PAUSE_W - 160, UIStyle.PIXEL);

        float colLeft = -PAUSE_W / 4, colRight = PAUSE_W / 4;
        float rowTop = top - 220;
        ScreenParts.KeyLabel(box.transform, "UI.Pause.Spells", colLeft, rowTop, 520, 70, UIStyle.BODY_SIZE, UIStyle.Dim, TextAnchor.MiddleLeft);
        // The menu gets the pip pictures themselves, one empty and one per spell, since the rows
        // below are built with empty pips only.
        menu.emptyCharacterLevel = HUD.HUDIcon.FirstFrame("Pip.Empty");
        menu.activeKnivesLevel = HUD.HUDIcon.FirstFrame("Pip.Knives");
        menu.activeImmortalsLevel = HUD.HUDIcon.FirstFrame("Pip.Immortals");
        menu.activeJumpsLevel = HUD.HUDIcon.FirstFrame("Pip.Jumps");
        menu.levelKnives = SpellRow(box.transform, "Knives", "Knife.Empty", "UI.Spells.Knives", colLeft, rowTop - SWITCH_ROW);
        menu.levelImmortals = SpellRow(box.transform, "Immortals", "Shield.Full", "UI.Spells.Immortals", colLeft, rowTop - 2 * SWITCH_ROW);
        menu.levelJumps = SpellRow(box.transform, "Jumps", "Icon.Jumps", "UI.Spells.Jumps", colLeft, rowTop - 3 * SWITCH_ROW);

        menu.musicToggle = SwitchRow(box.transform, "UI.Settings.Music", colRight, rowTop - SWITCH_ROW);
        menu.soundToggle = SwitchRow(box.transform, "UI.Settings.Sound", colRight, rowTop - 2 * SWITCH_ROW);
        menu.bloodToggle = SwitchRow(box.transform, "UI.Settings.Blood", colRight, rowTop - 3 * SWITCH_ROW);

        var upper = ScreenParts.ButtonRow(box.transform, "Buttons", -top + 250, 480,
            ["UI.Pause.Resume", "UI.Menu.Settings"], [menu.HidePauseMenu, menu.OpenSettings]);
        var lower = ScreenParts.ButtonRow(box.transform, "Leave", -top + 120, 480,
            ["UI.Pause.Restart", "UI.Pause.Menu"], [menu.RestartGame, menu.ToMainMenu]);
        (menu.resumeButton, menu.settingsButton, menu.restartButton, menu.menuButton) = (upper[0], upper[1], lower[0], lower[1]);
        // Going back does the same as the resume button.
        box.sceneObject.Add<Panel>().back += menu.HidePauseMenu;
        main.sceneObject.SetActive(false);
        return menu;
    }

    /// <summary>One spell: its icon, its name and a pip per level.</summary>
    public static Engine.UI.Image[] SpellRow(Transform parent, string name, string icon, string key, float x, float y)
    {
        var row = UIRect.Create(parent, name).SetPosition(x, y).SetSize(520, SWITCH_ROW);
        ScreenParts.Icon(row.transform, "Icon", icon, (int)UIStyle.PIXEL * 2, -210, 0, UIStyle.Bone);
        // The label is centred at −10 and 260 wide, so it runs from −140 to 120 and ends before
        // the first pip at 175.
        ScreenParts.KeyLabel(row.transform, key, -10, 0, 260, SWITCH_ROW, UIStyle.BODY_SIZE, UIStyle.Bone, TextAnchor.MiddleLeft);
        // Pips stand 48 apart from left to right, at 175, 223 and so on, and index 0 is the
        // leftmost. A higher MAX_SPELL_LEVEL lengthens the row to the right, while its width stays
        // 520.
        var pips = new Engine.UI.Image[Character.MAX_SPELL_LEVEL];
        for (int i = 0; i < pips.Length; i++)
            pips[i] = ScreenParts.Icon(row.transform, "Pip" + i, "Pip.Empty", ScreenParts.ICON_SCALE, 175 + i * 48, 0, UIStyle.Stone);
        return pips;
    }

    /// <summary>A named on/off switch: the whole row is its button.</summary>
    public static UISmartToggle SwitchRow(Transform parent, string key, float x, float y, float width = 520)
    {
        // Twelve less than the row step, which leaves a gap between neighbouring switches where a
        // click hits neither.
        var row = UIRect.Create(parent, key + ".Row").SetPosition(x, y).SetSize(width, SWITCH_ROW - 12);
        // An invisible picture over the whole row, there to give the button an area to be hit on;
        // without it only the drawn parts could serve.
        var hit = row.sceneObject.Add<Engine.UI.Image>(i => i.color = Engine.Color.Clear);
        // The centre is worked out from the left edge: at width 520 the label starts at −240, is
        // 340 wide and so is centred at −70. It ends at 100, clear of the switch at 190.
        var label = ScreenParts.KeyLabel(row.transform, key, -width / 2 + 20 + (width - 180) / 2, 0, width - 180, SWITCH_ROW,
                                         UIStyle.BODY_SIZE, UIStyle.Bone, TextAnchor.MiddleLeft);
        var onSprite = HUD.HUDIcon.FirstFrame("Switch.On");
        // Drawn as on at first; the toggle holds this picture and both sprites, so it can swap
        // them to match its state.
        var picture = ScreenParts.Icon(row.transform, "Switch", "Switch.On", ScreenParts.ICON_SCALE, width / 2 - 70, 0, UIStyle.Flame);
        var button = row.sceneObject.Add<Button>(b => b.targetGraphic = hit);
        row.sceneObject.Add<UIButtonLook>(l => l.button = button);
        return row.sceneObject.Add<UISmartToggle>(t =>
        {
            t.button = button;
            t.targetImage = picture;
            t.onSprite = onSprite;
            t.offSprite = HUD.HUDIcon.FirstFrame("Switch.Off");
        });
    }

    // ---- the sponsor ----

    public static UISponsorScreen BuildSponsor()
    {
        var (canvas, main) = ScreenParts.ScreenCanvas("UISponsor", SPONSOR_ORDER);
        var screen = canvas.sceneObject.Add<UISponsorScreen>();
        screen.mainPanel = main.sceneObject;
        var box = UIStyle.FramedBox(main.transform, "Box", SELECTOR_W, SELECTOR_H + 120);
        // The box is 680 high, so top is 340, the title sits at 260 and the close button at −250.
        float top = (SELECTOR_H + 120) / 2;
        ScreenParts.KeyLabel(box.transform, "UI.Services.SponsorTitle", 0, top - 80, SELECTOR_W - 120, 80, UIStyle.TITLE_SIZE, UIStyle.Gold);
        ScreenParts.Icon(box.transform, "Merchant", "Merchant.Idle", ScreenParts.ICON_SCALE + 3, -380, 0, UIStyle.Gold);
        // The pitch runs from −260 to 500, leaving the left side of the box to the merchant at
        // −380.
        var pitch = ScreenParts.KeyLabel(box.transform, "Screens.SponsorPitch", 120, 20, 760, 260, UIStyle.BODY_SIZE, UIStyle.Bone);
        pitch.wrap = true;
        // Built empty; the screen writes the countdown into it.
        screen.countdownText = UIStyle.Label(box.transform, "Countdown", 120, -150, 760, 60, "", UIStyle.BODY_SIZE, UIStyle.Dim);
        var close = ScreenParts.ButtonRow(box.transform, "Close", -top + 90, 360, ["UI.Services.SponsorClose"], [screen.OnClose]);
        screen.closeButton = close[0];
        // Back calls the same OnClose as the button, so whatever that method allows or refuses
        // holds for both ways out.
        box.sceneObject.Add<Panel>().back += screen.OnClose;
        main.sceneObject.SetActive(false);
        return screen;
    }
}
