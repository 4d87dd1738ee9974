using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.Menu;

/// <summary>
/// The stored adventure at a glance: level, world, hearts, gold and the three spells, with the way
/// down (continuing, or a new adventure that may begin with a blessing), the spell upgrades, and
/// dropping the whole adventure behind a question.
/// </summary>
public sealed class UIAdventureView : Behaviour
{
    public const string LEVEL_KEY = "UI.Menu.Level";
    public const string WORLD_KEY = "UI.Menu.World";
    public const string WORLD_NAME_KEY = "Enum.EndlessWorld.";
    public const string BUFF_TITLE_KEY = "UI.Modal.StartBuffTitle";
    public const string BUFF_DESC_KEY = "UI.Modal.StartBuffDesc";
    public const string BEGIN_KEY = "UI.Menu.Begin";
    public const string CONTINUE_KEY = "UI.Game.Continue";

    public Text? levelID, levelWorld, characterGold, beginLabel;
    public Image[] hearts = [];
    public Image[] levelKnives = [], levelImmortals = [], levelJumps = [];
    public Sprite? emptyCharacterLevel, activeKnivesLevel, activeImmortalsLevel, activeJumpsLevel;
    public SceneObject? buffs;
    public Button? beginButton, upgradesButton, dropButton, backButton;
    public UIRunHistoryPanel? historyPanel;
    public UIReplaysPanel? replaysPanel;
    public Button[] buffButtons = [];
    public Online.UI.UITournamentPanel? tournament;
    public Button? leaderboardButton;
    /// <summary>The rewarded advert to ask while no advert service is linked: the menu's sponsor card.</summary>
    public IRewardedAdverts? localAdverts;

    public int buffID;

    /// <summary>Raised when the player asks for the spell upgrades.</summary>
    public event Action? upgradesAsked;

    private readonly Action redraw, focusLeaderboardButton;

    public UIAdventureView()
    {
        redraw = ShowAdventure;
        focusLeaderboardButton = FocusLeaderboardButton;
    }

    private IRewardedAdverts? adverts => GameLinks.adverts ?? localAdverts;

    protected override void OnStart()
    {
        if (beginButton is not null) beginButton.onClick += BeginAdventure;
        if (leaderboardButton is not null) leaderboardButton.onClick += ShowLeaderboard;
        if (tournament is not null) tournament.adventureReset += redraw;
        for (int i = 0; i < buffButtons.Length; i++)
        {
            int id = i;
            buffButtons[i].onClick += () => SelectBuff(id);
        }
    }

    protected override void OnEnabled() => Lexicon.translationLoaded += redraw;

    protected override void OnDisabled() => Lexicon.translationLoaded -= redraw;

    /// <summary>Redraws the stored character; a stored 0 hearts is mended to 3 and stored back on the way.</summary>
    public void ShowAdventure()
    {
        var stored = StoredCharacter.Load();
        int level = Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0);
        int world = Profiler.GetCharacterInt(SaveKeys.WORLD_ID, 0);
        if (levelID is not null) levelID.text = Lexicon.GetDef(LEVEL_KEY, (level + 1).ToString(CultureInfo.InvariantCulture));
        if (levelWorld is not null) levelWorld.text = Lexicon.GetDef(WORLD_KEY, Lexicon.GetDef(WORLD_NAME_KEY + WorldName(world)));
        if (characterGold is not null) characterGold.text = stored.gold.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < hearts.Length; i++) hearts[i].sceneObject.SetActive(i < stored.hearts);
        ShowPips(levelKnives, stored.knivesLevel, activeKnivesLevel);
        ShowPips(levelImmortals, stored.immortalsLevel, activeImmortalsLevel);
        ShowPips(levelJumps, stored.jumpsLevel, activeJumpsLevel);
        if (beginLabel is not null) beginLabel.text = Lexicon.GetDef(isPlaying ? CONTINUE_KEY : BEGIN_KEY);
        tournament?.OnViewOpened();
    }

    /// <summary>The leaderboard over the view; the focus comes back to its button.</summary>
    public void ShowLeaderboard() => Online.UI.UILeaderboardWindow.Open(focusLeaderboardButton);

    private void FocusLeaderboardButton() => UIModalPanelsManager.Focus(leaderboardButton);

    public static bool isPlaying => Profiler.GetCharacterInt(SaveKeys.IS_PLAYING, 0) != 0;

    private static string WorldName(int world) =>
        Enum.IsDefined((EndlessWorld)world) ? ((EndlessWorld)world).ToString() : EndlessWorld.DungeonWorld.ToString();

    private void ShowPips(Image[] pips, int level, Sprite? active)
    {
        for (int i = 0; i < pips.Length; i++) pips[i].sprite = i < level ? active : emptyCharacterLevel;
    }

    /// <summary>Continues the stored adventure; without one, first offers the blessings.</summary>
    public void BeginAdventure()
    {
        if (isPlaying)
        {
            LoadGame();
            return;
        }
        buffs?.SetActive(true);
        if (buffButtons.Length > 0) UIModalPanelsManager.Focus(buffButtons[0]);
    }

    /// <summary>Blessing 0 goes down at once; any other is asked for, and is stored only when the advert rewards it.</summary>
    public void SelectBuff(int id)
    {
        buffID = id;
        if (id == StartBuffs.NONE)
        {
            LoadGame();
            return;
        }
        UIModalPanelsManager.ShowModal(Lexicon.GetDef(BUFF_TITLE_KEY), Lexicon.GetDef(BUFF_DESC_KEY), OnBuffAnswer);
    }

    private void OnBuffAnswer(bool yes)
    {
        if (!yes || adverts is not { } source)
        {
            LoadGame();
            return;
        }
        source.ShowRewardedAd(OnAdvertResult);
    }

    private void OnAdvertResult(bool rewarded)
    {
        if (rewarded) StartBuffs.Store(buffID);
        LoadGame();
    }

    public void AskUpgrades() => upgradesAsked?.Invoke();

    public void HideBuffs() => buffs?.SetActive(false);

    private static void LoadGame() => GameRules.LoadLevel(GameRules.GAME_SCENE, LevelGenerator.GenerateLevel);

    public void BackMenu()
    {
        if (buffs is { activeSelf: true })
        {
            HideBuffs();
            UIModalPanelsManager.Focus(beginButton);
            return;
        }
        UIMainMenu.Show(UIMainMenu.MAIN_WINDOW);
    }

    public void DropProgress() =>
        UIModalPanelsManager.ShowModal(Lexicon.GetDef(Screens.AdventureExits.RESTART_TITLE_KEY),
                                       Lexicon.GetDef(Screens.AdventureExits.RESTART_DESC_KEY), DropResult);

    /// <summary>Yes wipes the adventure and the tutorial marks (settings, achievements and crystals stay); no changes nothing.</summary>
    public void DropResult(bool yes)
    {
        if (yes)
        {
            // A run given up while playing goes into the history before the adventure is wiped.
            if (isPlaying) Screens.AdventureExits.EndAdventure(History.RunEndCause.Dropped);
            WipeAdventure();
            ShowAdventure();
        }
        UIModalPanelsManager.Focus(dropButton);
    }

    /// <summary>The adventure and the tutorial marks go; settings, achievements and crystals stay.</summary>
    public static void WipeAdventure()
    {
        Profiler.SetSpecialMarker(SaveKeys.TUTORIAL_ENDS_0, false);
        Profiler.SetSpecialMarker(SaveKeys.TUTORIAL_ENDS_1, false);
        Profiler.SetSpecialMarker(SaveKeys.TUTORIAL_ENDS_2, false);
        Profiler.CleanCharacter();
    }
}
