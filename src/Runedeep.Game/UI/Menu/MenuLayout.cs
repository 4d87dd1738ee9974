/*
 * Creates the menu's canvas with all its windows and connects their parts to the components that
 * run them. Build is the single way in: it adds UIMainMenu first, then calls one builder per
 * window or label and stores what they return in the menu's fields and in its windows array. The
 * builders share a pattern: make a root or shade, add the labels and buttons, hand them to the
 * component, wire Back, and deactivate what should start hidden. Positions are mostly worked out
 * from the middle of the box, with top as half its height.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.UI.HUD;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.UI.Menu;

/// <summary>
/// Builds the menu's windows on one canvas in the panels' style: the main window's column of
/// buttons under the game's name, the adventure view with its blessing chooser, the achievements,
/// the credits, the player line and the version label. Sizes are reference units of 1920 × 1080.
/// </summary>
public static class MenuLayout
{
    public const string CANVAS_NAME = "Menu";
    private const float TITLE_SIZE = 144, TITLE_Y = 330;
    /// <summary>The title and the buttons stand at the left, so the runner shows across the middle.</summary>
    private const float COLUMN_X = -560;
    /// <summary>
    /// Buttons 100 high at a pitch of 116 leave gaps of 16. Five of them, from 130 down, have their
    /// centres at 130, 14, −102, −218 and −334.
    /// </summary>
    private const float COLUMN_W = 560, COLUMN_BUTTON_H = 100, COLUMN_PITCH = 116, COLUMN_TOP = 130;
    private const float VIEW_W = 1560, VIEW_H = 840;
    private const float LEADERBOARD_W = 340, TOURNAMENT_Y = -125;
    private const float BUFFS_W = 1320, BUFFS_H = 700, BUFF_W = 580, BUFF_H = 120;
    private const float CREDITS_W = 1160, CREDITS_H = 640;
    /// <summary>
    /// The distance kept from the screen's edges by the community link, the player line and the
    /// version label.
    /// </summary>
    private const float EDGE = 40;
    private const float SMALL_SIZE = 30;

    /// <summary>
    /// buffKeys and buffIcons are read with the same index, up to StartBuffs.COUNT. A blessing
    /// added there needs an entry in both, or BuildBuffs fails with an index out of range.
    /// </summary>
    private static readonly string[] buffKeys = ["UI.Menu.Buff0", "UI.Menu.Buff1", "UI.Menu.Buff2", "UI.Menu.Buff3"];
    private static readonly string[] buffIcons = ["Pip.Empty", "Coin.Spin", "Heart.Full", "Orb.Water"];

    /// <summary>Who is credited, by role; the roles' texts are "Credits.Actor." + the role.</summary>
    public static CreditsPlacement[] Placements() =>
    [
        new("Design", "The Runedeep team"),
        new("Programming", "The Runedeep team"),
        new("Art", "The Runedeep team"),
        new("Music", "The Runedeep team"),
        new("Sound", "The Runedeep team"),
        new("Writing", "The Runedeep team"),
        new("Font", "Galmuri by Lee Minseo (SIL OFL 1.1)"),
        new("Thanks", "Everyone who plays"),
    ];

    public static UIMainMenu Build(bool withBackdrop)
    {
        var canvas = Canvas.Create(CANVAS_NAME);
        if (withBackdrop) SceneWidgets.FillScreen(canvas, SceneWidgets.Backdrop);
        // Added before the windows because BuildMainWindow writes its buttons straight into the
        // menu.
        var menu = canvas.sceneObject.Add<UIMainMenu>();
        // The slots of windows are chosen by UIMainMenu's own constants, so each window must be
        // stored under the constant that names it.
        menu.windows[UIMainMenu.MAIN_WINDOW] = BuildMainWindow(canvas.transform, menu);
        menu.adventureView = BuildAdventureView(canvas.transform);
        menu.windows[UIMainMenu.ADVENTURE_WINDOW] = menu.adventureView.sceneObject;
        menu.achievementsView = AchievementScreens.BuildWindow(canvas.transform);
        menu.windows[UIMainMenu.ACHIEVEMENTS_WINDOW] = menu.achievementsView.sceneObject;
        menu.playerData = BuildPlayerLine(canvas.transform);
        BuildVersion(canvas.transform);
        // The credits get a field of their own and no slot in windows; they are a shade laid over
        // the menu, closed by their own button or Back.
        menu.credits = BuildCredits(canvas.transform);
        return menu;
    }

    // ---- the main window ----

    private static SceneObject BuildMainWindow(Transform parent, UIMainMenu menu)
    {
        var window = UIRect.Create(parent, "MainWindow").Stretch();
        var title = UIStyle.Label(window.transform, "Title", COLUMN_X, TITLE_Y, 760, 200, TitleSplash.TITLE, TITLE_SIZE, UIStyle.Gold);
        float y = COLUMN_TOP;
        // Made with SlicedButton, which also gives out the label; the menu keeps it in playLabel
        // so the button's text can be changed later.
        menu.playButton = UIStyle.SlicedButton(window.transform, "Play", COLUMN_X, y, COLUMN_W, COLUMN_BUTTON_H, UIMainMenu.PLAY_KEY, out var playLabel);
        menu.playLabel = playLabel;
        // Each call lowers y before using it, so the order of these lines is the order on the
        // screen.
        menu.adventureButton = ColumnButton(window.transform, "UI.Menu.Adventure", y -= COLUMN_PITCH);
        menu.achievementsButton = ColumnButton(window.transform, "UI.Menu.Achievements", y -= COLUMN_PITCH);
        menu.settingsButton = ColumnButton(window.transform, "UI.Menu.Settings", y -= COLUMN_PITCH);
        menu.creditsButton = ColumnButton(window.transform, "UI.Menu.Credits", y -= COLUMN_PITCH);
        menu.playButton.sceneObject.Add<UISounds>();
        // The offsets are half the button's size plus EDGE: −960 + 40 + 180 = −740 and −540 + 40 +
        // 45 = −455 put its edges 40 units from the left and bottom of the screen.
        var community = LinkButton(window.transform, "UI.Menu.Community", OutsideLinks.COMMUNITY, -960 + EDGE + 180, -540 + EDGE + 45, 360);
        // Holds only the main window's link; the fonts link in the credits is built by the same
        // method but not listed here.
        menu.linkButtons = [community];
        return window.sceneObject;
    }

    private static Button ColumnButton(Transform parent, string key, float y)
    {
        var button = UIStyle.TextButton(parent, key + ".Button", COLUMN_X, y, COLUMN_W, COLUMN_BUTTON_H, key);
        button.sceneObject.Add<UISounds>();
        return button;
    }

    /// <summary>
    /// Adds no click handler itself: UISocialLink gets both the link and the button it belongs to.
    /// </summary>
    private static Button LinkButton(Transform parent, string key, string link, float x, float y, float width)
    {
        var button = UIStyle.TextButton(parent, key + ".Link", x, y, width, 90, key);
        button.sceneObject.Add<UISounds>();
        button.sceneObject.Add<UISocialLink>(l =>
        {
            l.link = link;
            l.button = button;
        });
        return button;
    }

    // ---- the adventure view ----

    private static UIAdventureView BuildAdventureView(Transform parent)
    {
        // The root fills the screen and carries the shade, the view component and the Back panel,
        // so switching this one object shows or hides the view with everything in it.
        var root = UIRect.Create(parent, "AdventureView").Stretch();
        root.sceneObject.Add<Image>(i => i.color = ScreenParts.Shade);
        var view = root.sceneObject.Add<UIAdventureView>();
        var box = UIStyle.FramedBox(root.transform, "Box", VIEW_W, VIEW_H);
        box.SetPosition(0, -40);
        float top = VIEW_H / 2;
        ScreenParts.KeyLabel(box.transform, "UI.Menu.Adventure", 0, top - 70, VIEW_W - 120, 90, ScreenParts.CAPTION_SIZE, UIStyle.Gold);
        UIStyle.Fill(box.transform, "Rule", UIStyle.Stone).uiRect.SetAnchor(new(0.5f, 0.5f)).SetPosition(0, top - 126)
               .SetSize(VIEW_W - 160, UIStyle.PIXEL);

        // The two columns are centred at −370 and 370, each 20 units nearer the middle than the
        // centre of its half. Their first line is at 420 − 200 = 220, and the rest is placed
        // downwards from y.
        float left = -VIEW_W / 4 + 20, right = VIEW_W / 4 - 20, y = top - 200;
        view.levelID = UIStyle.Label(box.transform, "Level", left, y, 640, 70, "", UIStyle.TITLE_SIZE, UIStyle.Bone);
        view.levelWorld = UIStyle.Label(box.transform, "World", left, y - 70, 640, 60, "", UIStyle.BODY_SIZE, UIStyle.Dim);
        var heartSprite = HUDIcon.FirstFrame("Heart.Full");
        view.hearts = new Image[Character.MAX_HEARTS];
        // Centres the row on the left column. If there were 5 hearts, the first would be at −370 −
        // 72 × 4 / 2 = −514 and the last at −226.
        float heartPitch = 72, heartX0 = left - heartPitch * (Character.MAX_HEARTS - 1) / 2;
        for (int i = 0; i < view.hearts.Length; i++)
        {
            // An empty heart is laid in the same place under each full one. Only the full ones go
            // to the view, so where one is hidden the empty slot shows.
            ScreenParts.Icon(box.transform, "HeartSlot" + i, "Heart.Empty", ScreenParts.ICON_SCALE, heartX0 + i * heartPitch, y - 170, UIStyle.Stone);
            view.hearts[i] = ScreenParts.Icon(box.transform, "Heart" + i, "Heart.Full", ScreenParts.ICON_SCALE, heartX0 + i * heartPitch, y - 170,
                                              ScreenParts.Blood);
        }
        ScreenParts.Icon(box.transform, "Coin", "Coin.Spin", ScreenParts.ICON_SCALE, left - 90, y - 260, UIStyle.Gold);
        view.characterGold = UIStyle.Label(box.transform, "Gold", left + 60, y - 260, 240, 60, "0", UIStyle.BODY_SIZE, UIStyle.Gold,
                                           TextAnchor.MiddleLeft);

        ScreenParts.KeyLabel(box.transform, "UI.Pause.Spells", right, y, 520, 70, UIStyle.BODY_SIZE, UIStyle.Dim);
        // Three rows at a pitch of 96 under the heading, one for each spell.
        view.levelKnives = GameScreens.SpellRow(box.transform, "Knives", "Knife.Empty", "UI.Spells.Knives", right, y - 96);
        view.levelImmortals = GameScreens.SpellRow(box.transform, "Immortals", "Shield.Full", "UI.Spells.Immortals", right, y - 192);
        view.levelJumps = GameScreens.SpellRow(box.transform, "Jumps", "Icon.Jumps", "UI.Spells.Jumps", right, y - 288);
        // The view gets one picture for an empty level and one per spell for a reached level, so
        // it can fill the rows' pips itself.
        view.emptyCharacterLevel = HUDIcon.FirstFrame("Pip.Empty");
        view.activeKnivesLevel = HUDIcon.FirstFrame("Pip.Knives");
        view.activeImmortalsLevel = HUDIcon.FirstFrame("Pip.Immortals");
        view.activeJumpsLevel = HUDIcon.FirstFrame("Pip.Jumps");

        // The label is kept along with the button, as for Play, so the view can change the text.
        view.beginButton = UIStyle.SlicedButton(box.transform, "Begin", 0, -top + 210, 640, ScreenParts.BUTTON_H, UIAdventureView.BEGIN_KEY,
                                                out var beginLabel);
        view.beginButton.sceneObject.Add<UISounds>();
        view.beginLabel = beginLabel;
        // Keys and actions are paired by position, and the next line takes the buttons back by the
        // same positions. A button put in or moved must change in all three places.
        var lower = ScreenParts.ButtonRow(box.transform, "Buttons", -top + 90, 440,
            ["MenuScreens.Upgrades", "UI.Menu.DropProgress", "UI.Menu.Back"], [view.AskUpgrades, view.DropProgress, view.BackMenu]);
        (view.upgradesButton, view.dropButton, view.backButton) = (lower[0], lower[1], lower[2]);
        // Back calls the same method as the row's Back button, so both ways out behave alike.
        root.sceneObject.Add<Panel>().back += view.BackMenu;
        BuildTournament(box.transform, view, top);
        (view.historyPanel, view.replaysPanel) = HistoryLayout.AddTo(box.transform, VIEW_W, top, root.transform);
        // The chooser goes on the root and not in the box, so its shade covers the whole view.
        BuildBuffs(root.transform, view);
        root.sceneObject.SetActive(false);
        return view;
    }

    /// <summary>The leaderboard button at the caption's right, the tournament strip above the way down, and the leaderboard window.</summary>
    private static void BuildTournament(Transform box, UIAdventureView view, float top)
    {
        // The right edge lies 60 units inside the box, as far as the history button's left edge on
        // the other side: 780 − 60 − 170 = 550 for the centre.
        view.leaderboardButton = UIStyle.TextButton(box, "Leaderboard", VIEW_W / 2 - 60 - LEADERBOARD_W / 2, top - 70, LEADERBOARD_W, 76,
                                                    "UI.Services.Leaderboard");
        view.leaderboardButton.sceneObject.Add<UISounds>();
        view.tournament = Online.UI.TournamentLayout.BuildStrip(box, TOURNAMENT_Y);
        // The leaderboard window is built without a parent from here; only its board is kept, on
        // the tournament strip.
        view.tournament.leaderboard = Online.UI.UILeaderboardWindow.Build().board;
    }

    private static void BuildBuffs(Transform parent, UIAdventureView view)
    {
        // Takes the pointer's hits, so the adventure view's buttons cannot be pressed behind the
        // chooser.
        var shade = UIStyle.Fill(parent, "Buffs", ScreenParts.Shade, raycast: true);
        var box = UIStyle.FramedBox(shade.transform, "Box", BUFFS_W, BUFFS_H);
        float top = BUFFS_H / 2;
        ScreenParts.KeyLabel(box.transform, "UI.Menu.ChooseBuff", 0, top - 70, BUFFS_W - 120, 90, UIStyle.TITLE_SIZE, UIStyle.Gold);
        var hint = ScreenParts.KeyLabel(box.transform, "UI.Menu.BuffHint", 0, top - 140, BUFFS_W - 120, 50, SMALL_SIZE, UIStyle.Dim);
        hint.font = AchievementScreens.SmallFont();
        view.buffButtons = new Button[StartBuffs.COUNT];
        for (int i = 0; i < view.buffButtons.Length; i++)
        {
            // Two columns, filled row by row: even indices go left and odd ones right, and i / 2
            // is a whole-number division that gives the row. The four centres are (−310, 30),
            // (310, 30), (−310, −120) and (310, −120).
            float x = (i % 2 == 0 ? -1 : 1) * (BUFF_W / 2 + 20), y = 30 - (i / 2) * (BUFF_H + 30);
            var button = UIStyle.TextButton(box.transform, buffKeys[i] + ".Button", x, y, BUFF_W, BUFF_H, buffKeys[i]);
            button.sceneObject.Add<UISounds>();
            // The label leaves room for the blessing's picture at the left.
            button.GetComponentInChildren<Engine.UI.Text>()!.uiRect.Stretch(110, 20, 0, 0);
            // The icon's centre is 70 units from the button's left edge, within the 110 that the
            // label leaves free.
            ScreenParts.Icon(button.transform, "Icon", buffIcons[i], ScreenParts.ICON_SCALE, -BUFF_W / 2 + 70, 0, UIStyle.Gold);
            view.buffButtons[i] = button;
        }
        ScreenParts.ButtonRow(box.transform, "Back", -top + 80, 360, ["UI.Menu.Back"], [view.BackMenu]);
        // Back in the chooser leads to the same BackMenu as Back in the view, so a change to that
        // method affects both.
        shade.sceneObject.Add<Panel>().back += view.BackMenu;
        // The view keeps the whole shade, so activating that one object opens the chooser.
        view.buffs = shade.sceneObject;
        shade.sceneObject.SetActive(false);
    }

    // ---- the player line, the version and the credits ----

    private static UIPlayerData BuildPlayerLine(Transform parent)
    {
        // The anchor is the screen's top right corner, and the offsets are half the line's size
        // plus EDGE, which leaves 40 units free above it and at its right.
        var line = UIRect.Create(parent, "PlayerLine").SetAnchor(new(1, 1)).SetPosition(-EDGE - 330, -EDGE - 50).SetSize(660, 100);
        var data = line.sceneObject.Add<UIPlayerData>();
        UIStyle.Sliced(UIRect.Create(line.transform, "Back").Stretch(), UIStyle.PANEL_SPRITE, UIStyle.PANEL_BORDER, UIStyle.Wall);
        ScreenParts.Icon(line.transform, "Crystal", "Crystal.Shine", ScreenParts.ICON_SCALE, 330 - 60, 0, UIStyle.Flame);
        // goldCount is given the number beside the crystal, so the crystals are counted there and
        // not the adventure's gold.
        data.goldCount = UIStyle.Label(line.transform, "Crystals", 330 - 100 - 80, 0, 160, 100, "0", UIStyle.BODY_SIZE, UIStyle.Flame,
                                       TextAnchor.MiddleRight);
        data.playerData = UIStyle.Label(line.transform, "Name", -330 + 30 + 200, 0, 400, 100, "", UIStyle.BODY_SIZE, UIStyle.Bone,
                                        TextAnchor.MiddleLeft);
        // The line starts hidden, and the component that fills it sits on the hidden object
        // itself.
        line.sceneObject.SetActive(false);
        return data;
    }

    private static void BuildVersion(Transform parent)
    {
        // Anchored to the bottom right corner; −40 − 250 puts the right edge of the 500 wide label
        // 40 units from the screen's edge, where the right-aligned text ends.
        var rect = UIRect.Create(parent, "Version").SetAnchor(new(1, 0)).SetPosition(-EDGE - 250, 36).SetSize(500, 50);
        var text = rect.sceneObject.Add<Engine.UI.Text>(t =>
        {
            t.font = AchievementScreens.SmallFont();
            t.fontSize = SMALL_SIZE;
            t.alignment = TextAnchor.MiddleRight;
            t.color = UIStyle.Dim;
        });
        // The text is left unset here; UIAppVersion gets the label to write to.
        rect.sceneObject.Add<UIAppVersion>(v => v.version = text);
    }

    private static UICredits BuildCredits(Transform parent)
    {
        var shade = UIStyle.Fill(parent, "Credits", ScreenParts.Shade, raycast: true);
        var box = UIStyle.FramedBox(shade.transform, "Box", CREDITS_W, CREDITS_H);
        float top = CREDITS_H / 2;
        ScreenParts.KeyLabel(box.transform, "UI.Menu.Credits", 0, top - 70, CREDITS_W - 120, 90, ScreenParts.CAPTION_SIZE, UIStyle.Gold);
        UIStyle.Fill(box.transform, "Rule", UIStyle.Stone).uiRect.SetAnchor(new(0.5f, 0.5f)).SetPosition(0, top - 126)
               .SetSize(CREDITS_W - 160, UIStyle.PIXEL);
        // Role and name start empty, one label each: UICredits gets the whole list of placements
        // together with these two labels to show it in.
        var role = UIStyle.Label(box.transform, "Role", 0, 60, CREDITS_W - 120, 80, "", UIStyle.TITLE_SIZE, UIStyle.Dim);
        var name = UIStyle.Label(box.transform, "Name", 0, -30, CREDITS_W - 120, 70, "", UIStyle.BODY_SIZE, UIStyle.Bone);
        var credits = shade.sceneObject.Add<UICredits>(c =>
        {
            c.window = shade.sceneObject;
            c.creditsActor = role;
            c.creditsName = name;
            c.creditPlacements = Placements();
        });
        // The link spans −420 to −20 and the close button 40 to 400, so the two stand side by side
        // with 60 units between them.
        LinkButton(box.transform, "MenuScreens.FontsLink", OutsideLinks.FONTS, -220, -top + 90, 400);
        credits.closeButton = UIStyle.TextButton(box.transform, "UI.Menu.Close.Button", 220, -top + 90, 360, 90, "UI.Menu.Close");
        credits.closeButton.sceneObject.Add<UISounds>();
        // The click and Back both call Close, so the window shuts the same way from either.
        credits.closeButton.onClick += credits.Close;
        shade.sceneObject.Add<Panel>().back += credits.Close;
        shade.sceneObject.SetActive(false);
        return credits;
    }
}
