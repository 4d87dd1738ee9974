/*
 * Supplies the developer panel with its titles and actions and carries those actions out.
 * DeveloperTools calls Build once when it is created, makes one button per entry and runs the
 * entry by its index, so the order of the array is the order on screen. Actions on the character
 * go through WithCharacter or test Character.active themselves, and screens are reached through
 * SetScreen or a link. These lookups happen at the press, not in Build, because the panel outlives
 * the scene it was built in. Level, crystals and stored gold are written to the profile instead.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Achievements;
using Runedeep.Game.Camera;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Interactables;
using Runedeep.Game.Items;
using Runedeep.Game.Level;
using Runedeep.Game.UI;

namespace Runedeep.Game.DevTools;

/// <summary>
/// What the developer panel's buttons do, in the panel's order. Each goes through the game's own
/// operations; a screen or service that is not in the game yet is asked through its link, and an
/// empty link leaves one log line instead.
/// </summary>
public static class DeveloperActions
{
    /// <summary>
    /// Ends in a space because messages are appended to it directly; DeveloperTools puts it before
    /// the title of each action it runs.
    /// </summary>
    public const string LOG_PREFIX = "[DevTools] ";
    /// <summary>
    /// BIG_GOLD serves two buttons: "Give me all" adds it three times, 3 × 10000 = 30000 gold, and
    /// "Add Gold x10000" adds it once. The titles in Build are plain text, so a changed number
    /// needs its title changed by hand.
    /// </summary>
    public const int GIVE_ALL_POTIONS = 7, GIVE_ALL_GOLD_TIMES = 3, BIG_GOLD = 10000;
    public const int GOLD_PICK_UPS = 10;
    public const int CRYSTALS = 1000;
    public const float TEST_SECONDS = 5;
    /// <summary>
    /// Immortality is a time in seconds, so "endless" is only a very long one: 2147483648 seconds
    /// is about 68 years.
    /// </summary>
    public const float ENDLESS_IMMORTAL_SECONDS = 2147483648f;
    public const int RESPAWN_HEARTS = 3;
    public const float RESPAWN_IMMORTAL_SECONDS = 1;
    public const string DIALOG_SPEAKER = "King";
    public static readonly int[] TUTORIAL_ARROWS = [1];

    /// <summary>
    /// The same effects as allEffects except DeathBet, which "Give me all" leaves out.
    /// </summary>
    private static readonly StatusEffect[] giveAllEffects =
        [StatusEffect.GiftOfMidas, StatusEffect.Overlord, StatusEffect.Protector, StatusEffect.ShadowKnife, StatusEffect.Transmutation, StatusEffect.TrueSight];
    private static readonly StatusEffect[] allEffects =
        [StatusEffect.DeathBet, StatusEffect.GiftOfMidas, StatusEffect.Overlord, StatusEffect.Protector, StatusEffect.ShadowKnife, StatusEffect.Transmutation, StatusEffect.TrueSight];
    private static readonly OrbElement[] allOrbs = [OrbElement.Fire, OrbElement.Storm, OrbElement.Water, OrbElement.Earth, OrbElement.King];
    private static readonly ItemID[] allItems =
        [ItemID.Gold, ItemID.GoldenKey, ItemID.HeartPotion, ItemID.BrokenSword, ItemID.GoldenCandle, ItemID.GoldenIngot, ItemID.GoldenCup, ItemID.GoldenCrown];

    /// <summary>The panel's buttons in their order; "Disable All UI" works on <paramref name="tools"/>.</summary>
    public static DeveloperActionData[] Build(DeveloperTools tools) =>
    [
        new("Clean Profiler", Profiler.CleanAll),
        new("Test Show Review", static () => GameRules.RequestReview(true)),
        new("Leaderboard", OpenLeaderboard),
        new("FPS Switch", FPSCounter.SwitchVisible),
        new("+1 level", static () => AddLevels(1)),
        new("+5 levels", static () => AddLevels(5)),
        new("+15 levels", static () => AddLevels(15)),
        new("Give me all", GiveMeAll),
        new("Disable All UI", tools.DisableAllUI),
        new("Dialogs", ShowTestDialog),
        new("Force Skip 1k levels", static () => SetLevel(1000)),
        new("Force Skip 25 levels", static () => SetLevel(25)),
        new("Tutorial", static () => UITutorial.ShowTutorial("", "", null, TUTORIAL_ARROWS)),
        new("Show/hide tournament table", static () => Online.VantorService.isEnabled = !Online.VantorService.isEnabled),
        new("ADLoading Hide", static () => SetScreen(PauseScreen.UIADLoading, false)),
        new("Add 1000 Crystals", AddCrystals),
        new("Add Heart Potion", static () => WithCharacter(static c => c.AddItem(ItemID.HeartPotion, null, false))),
        new("Add All Items", static () => WithCharacter(static c => { foreach (var id in allItems) c.AddItem(id, null, true); })),
        new("Add All Status Effects", static () => WithCharacter(static c => AddEffects(c, allEffects))),
        new("Set Slow Gravity 5s", static () => WithCharacter(static c => c.slowGravityTime = TEST_SECONDS)),
        new("Set Stun 5s", static () => WithCharacter(static c => c.SetStunTime(TEST_SECONDS))),
        new("Show Achievement", static () => UIAchievementsUnlockManager.ShowAchievement(AchievementID.JourneyBeginning)),
        new("Show Death", static () => SetScreen(PauseScreen.UILevelDeath, true)),
        new("Endless Immortal", static () => WithCharacter(static c => c.immortalTime = ENDLESS_IMMORTAL_SECONDS)),
        new("Show Victory", ShowVictory),
        new("Spells Upgrader", static () => SetScreen(PauseScreen.UICharacterSpellsManager, true)),
        new("Save Character", static () => WithCharacter(static c => c.SaveCharacter())),
        new("Respawn", Respawn),
        new("Add Fire Orb", static () => AddOrb(OrbElement.Fire)),
        new("Add Fire Orb", static () => AddOrb(OrbElement.Fire)),
        new("Add Storm Orb", static () => AddOrb(OrbElement.Storm)),
        new("Add Water Orb", static () => AddOrb(OrbElement.Water)),
        new("Add Earth Orb", static () => AddOrb(OrbElement.Earth)),
        new("Add King Orb", static () => AddOrb(OrbElement.King)),
        new("Add Gold x10", AddGoldPickUps),
        new("Add Gold x10000", AddBigGold),
    ];

    /// <summary>The stored level moves on; it becomes durable with the next save of anything.</summary>
    public static void AddLevels(int levels) => SetLevel(Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0) + levels);

    /// <summary>
    /// Writes only the stored level and does not load anything, so the level being played stays as
    /// it is. AddLevels builds on this: a stored 7 with "+5 levels" becomes 12, and a profile with
    /// no level yet counts from 0.
    /// </summary>
    public static void SetLevel(int level) => Profiler.SetCharacterInt(SaveKeys.LEVEL_ID, level);

    /// <summary>
    /// Runs wholly inside WithCharacter, so without a character nothing is given and the spells
    /// screen does not open either.
    /// </summary>
    public static void GiveMeAll() => WithCharacter(static c =>
    {
        for (int i = 0; i < GIVE_ALL_POTIONS; i++) c.AddItem(ItemID.HeartPotion, null, true);
        AddEffects(c, giveAllEffects);
        foreach (var orb in allOrbs) c.AddOrb(orb, true);
        for (int i = 0; i < GIVE_ALL_GOLD_TIMES; i++) c.ChangeGold(BIG_GOLD, false);
        // Comes last, so if that screen's link is empty the log line is the only loss and the
        // gifts are already given.
        SetScreen(PauseScreen.UICharacterSpellsManager, true);
    });

    public static void ShowTestDialog() => UIDialogs.ShowDialog(
    [
        new DialogFrame(DIALOG_SPEAKER, 0, false, null),
        new DialogFrame(DIALOG_SPEAKER, 1, true, null),
        new DialogFrame(DIALOG_SPEAKER, 2, true, null),
    ], null);

    public static void AddCrystals()
    {
        Profiler.SetCharacterInt(SaveKeys.CRYSTALS, CRYSTALS);
        // Saves at once, whereas SetLevel and AddStoredGold leave their values to a later save.
        Profiler.Save();
    }

    public static void ShowVictory()
    {
        // The level end screen has a link of its own and is opened with Show, so it cannot go
        // through SetScreen and repeats the empty-link check here.
        if (GameLinks.levelEnd is { } screen) screen.Show();
        else Missing("a level end screen");
    }

    /// <summary>Back at the last lit brazier with three hearts, the gold and spells kept, no orbs and no blessings.</summary>
    public static void Respawn() => WithCharacter(static c =>
    {
        var checkpoint = BrazierCheckpoint.GetLastActiveCheckpoint();
        // With no lit brazier, or one without a box, the current box stays as it was.
        if (checkpoint?.levelBox is { } box) LevelGenerator.SetCurrentBox(box);
        // Without a checkpoint the character respawns on the spot where it stands.
        var at = checkpoint?.transform.position ?? c.transform.position;
        // Gold and the three spell levels are read from the character before RespawnCharacter is
        // entered, which is how they carry over; only the hearts are set afresh.
        Character.RespawnCharacter(at, new StoredCharacter(RESPAWN_HEARTS, c.gold, c.knivesLevel, c.immortalsLevel, c.jumpsLevel, null, null));
        c.immortalTime = RESPAWN_IMMORTAL_SECONDS;
        // Reads the position after the respawn, so the camera goes to where the character now is.
        CameraManager.cameraManager?.SetCameraPosition(new Vector3(c.transform.position, 0));
    });

    public static void AddOrb(OrbElement orb) => WithCharacter(c => c.AddOrb(orb, true));

    /// <summary>Ten gold pick-ups (so a blessing of gold raises each), or ten stored gold without a character.</summary>
    public static void AddGoldPickUps()
    {
        // Calls AddItem once per coin, since a blessing acts on each pick-up; a single call for
        // ten would not show that.
        if (Character.active is { } c)
            for (int i = 0; i < GOLD_PICK_UPS; i++) c.AddItem(ItemID.Gold, null, false);
        else AddStoredGold(GOLD_PICK_UPS);
    }

    /// <summary>
    /// One change of the whole amount, not pick-ups. Without a character the stored gold grows
    /// instead, so 250 becomes 10250.
    /// </summary>
    public static void AddBigGold()
    {
        if (Character.active is { } c) c.ChangeGold(BIG_GOLD, false);
        else AddStoredGold(BIG_GOLD);
    }

    /// <summary>
    /// Reads, adds and writes back; a profile with no gold entry counts as 0.
    /// </summary>
    private static void AddStoredGold(int gold) => Profiler.SetCharacterInt(SaveKeys.GOLD, Profiler.GetCharacterInt(SaveKeys.GOLD, 0) + gold);

    private static void AddEffects(Character c, StatusEffect[] effects)
    {
        foreach (var effect in effects) c.AddStatusEffect(effect, true);
    }

    /// <summary>
    /// An empty link is logged for hiding as well as for showing, so "ADLoading Hide" also leaves a
    /// line when that screen is absent.
    /// </summary>
    private static void SetScreen(PauseScreen which, bool visible)
    {
        if (GameLinks.GetScreen(which) is { } screen) screen.SetVisible(visible);
        else Missing("a screen " + which);
    }

    /// <summary>
    /// The guard for actions that need a live character: it looks up the active one at the press
    /// and hands it to the action, so the lambdas in Build need no null check. With none, the press
    /// ends in one log line.
    /// </summary>
    private static void WithCharacter(Action<Character> act)
    {
        if (Character.active is { } c) act(c);
        else Log.Info(LOG_PREFIX + "There is no character here.");
    }

    private static void OpenLeaderboard()
    {
        // Checked first because Open is static and gives no sign here of whether a window exists.
        if (Online.UI.UILeaderboardWindow.window is null) Missing("leaderboard view in this scene");
        else Online.UI.UILeaderboardWindow.Open();
    }

    /// <summary>
    /// The shared answer to an empty link: it only logs, so a press in a scene without that screen
    /// changes nothing.
    /// </summary>
    private static void Missing(string what) => Log.Info(LOG_PREFIX + "The game has no " + what + " yet; nothing to do.");
}
