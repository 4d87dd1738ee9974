using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;
using Runedeep.Game.UI;
using Runedeep.Game.UI.Menu;

namespace Runedeep.Game.Online.UI;

/// <summary>
/// The adventure view's tournament strip: the player's address, joining and leaving, the rules
/// page, and the check that the tournament the player joined still runs. Joining with a new
/// address starts the adventure afresh; leaving keeps it.
/// </summary>
public sealed class UITournamentPanel : Behaviour
{
    public const string SUBSCRIBE_KEY = "UI.Menu.Subscribe";
    public const string UNSUBSCRIBE_KEY = "UI.Menu.Unsubscribe";
    public const string MISMATCH_TITLE_KEY = "UI.Menu.EmailMissMatch";
    public const string MISMATCH_DESC_KEY = "UI.Menu.EmailMissMatchDesc";
    public const string RULES_TITLE_KEY = "UI.Menu.TournamentRules";
    public const string RULES_DESC_KEY = "UI.Menu.TournamentRulesDesc";
    public const string ENDED_TITLE_KEY = "UI.Modal.TournamentEndedTitle";
    public const string ENDED_DESC_KEY = "UI.Modal.TournamentEndedDesc";
    public const string ENTER_TITLE_KEY = "UI.Menu.TournamentEnter";
    public const string ENTER_DESC_KEY = "UI.Menu.TournamentEnterDesc";
    public const string EXIT_TITLE_KEY = "UI.Menu.TournamentExit";
    public const string EXIT_DESC_KEY = "UI.Menu.TournamentExitDesc";

    public SceneObject? panel;
    public Image? statusImage;
    public Sprite? acceptedSprite, rejectedSprite;
    public Text? subscribeLabel;
    public InputField? emailField;
    public Button? subscribeButton, rulesButton;
    /// <summary>Switched to the tab that fits after joining or leaving.</summary>
    public UILeaderboard? leaderboard;

    /// <summary>Raised when joining has wiped the adventure, so the view redraws it.</summary>
    public event Action? adventureReset;

    /// <summary>The tournament version the service named last, as text.</summary>
    public string version { get; private set; } = "";

    private readonly Action<bool> onReachable;
    private readonly Action<int> onVersion, onSubscription;
    private readonly ModalResult onRulesAnswer;

    public UITournamentPanel()
    {
        onReachable = OnReachable;
        onVersion = VersionCheck;
        onSubscription = Subscription;
        onRulesAnswer = OnRulesAnswer;
    }

    private static string storedEmail => Profiler.GetSettingValue(SaveKeys.TOURNAMENT_EMAIL);
    private static string playerID => GameLinks.playServices?.playerID ?? "";

    protected override void OnCreate()
    {
        if (subscribeButton is not null) subscribeButton.onClick += OnSubscribe;
        if (rulesButton is not null) rulesButton.onClick += OnRules;
        if (emailField is not null) emailField.onEndEdit += CheckEmail;
    }

    /// <summary>The adventure view opened: the strip shows while the tournament runs, and a joined player's tournament is checked.</summary>
    public void OnViewOpened()
    {
        if (VantorService.isEnabled) ShowTournamentInfo();
        else HideTournamentInfo();
        if (storedEmail.Length == 0) return;
        if (GameLinks.playServices is { } services) services.CheckInternetConnection(onReachable);
    }

    private void OnReachable(bool reachable)
    {
        if (reachable) VantorService.GetVersion(onVersion);
    }

    /// <summary>A changed version means a new tournament: the player is out and is told so once.</summary>
    public void VersionCheck(int current)
    {
        version = current.ToString(CultureInfo.InvariantCulture);
        if (version == Profiler.GetSettingValue(SaveKeys.TOURNAMENT_VERSION)) return;
        UIModalPanelsManager.ShowHelpBox(Lexicon.GetDef(ENDED_TITLE_KEY), Lexicon.GetDef(ENDED_DESC_KEY), null);
        Profiler.SetSettingStringValue(SaveKeys.TOURNAMENT_EMAIL, "");
        Profiler.Save();
        if (panel is { activeSelf: true }) ShowTournamentInfo();
    }

    public void ShowTournamentInfo()
    {
        bool joined = storedEmail.Length > 0;
        ShowStatus(joined);
        emailField?.SetTextWithoutNotify(storedEmail);
        panel?.SetActive(true);
    }

    public void HideTournamentInfo() => panel?.SetActive(false);

    private void ShowStatus(bool joined)
    {
        if (statusImage is not null) statusImage.sprite = joined ? acceptedSprite : rejectedSprite;
        if (subscribeLabel is not null) subscribeLabel.text = Lexicon.GetDef(joined ? UNSUBSCRIBE_KEY : SUBSCRIBE_KEY);
    }

    /// <summary>The field lost the focus: a text that is no address is pointed out.</summary>
    public void CheckEmail(string text)
    {
        if (text.Length > 0 && !TournamentEmail.IsEmail(text))
            UIModalPanelsManager.ShowHelpBox(Lexicon.GetDef(MISMATCH_TITLE_KEY), Lexicon.GetDef(MISMATCH_DESC_KEY), null);
    }

    public void OnRules() =>
        UIModalPanelsManager.ShowModal(Lexicon.GetDef(RULES_TITLE_KEY), Lexicon.GetDef(RULES_DESC_KEY), onRulesAnswer);

    private static void OnRulesAnswer(bool yes)
    {
        if (yes && VantorService.instance is { } service) BrowserLauncher.Open(service.settings.Get(OnlineSettings.TOURNAMENT_RULES));
    }

    /// <summary>Joining or leaving waits for the service's version; an unreachable service changes nothing.</summary>
    public void OnSubscribe() => VantorService.GetVersion(onSubscription);

    public void Subscription(int current)
    {
        version = current.ToString(CultureInfo.InvariantCulture);
        string field = emailField?.text ?? "";
        string stored = storedEmail;
        if (TournamentEmail.IsEmail(field))
        {
            ResetAdventure();
            if (field == stored) Leave();
            else Join(field);
        }
        else if (stored.Length == 0) return;
        else Leave();
        leaderboard?.UpdateLeaderboard();
    }

    private void ResetAdventure()
    {
        UIAdventureView.WipeAdventure();
        adventureReset?.Invoke();
    }

    private void Join(string email)
    {
        ShowStatus(joined: true);
        Profiler.SetSettingStringValue(SaveKeys.TOURNAMENT_EMAIL, email);
        Profiler.SetSettingStringValue(SaveKeys.TOURNAMENT_VERSION, version);
        Profiler.Save();
        UIModalPanelsManager.ShowHelpBox(Lexicon.GetDef(ENTER_TITLE_KEY), Lexicon.GetDef(ENTER_DESC_KEY), null);
    }

    private void Leave()
    {
        emailField?.SetTextWithoutNotify("");
        ShowStatus(joined: false);
        VantorService.ClearRow(playerID);
        Profiler.SetSettingStringValue(SaveKeys.TOURNAMENT_EMAIL, "");
        Profiler.Save();
        UIModalPanelsManager.ShowHelpBox(Lexicon.GetDef(EXIT_TITLE_KEY), Lexicon.GetDef(EXIT_DESC_KEY), null);
    }
}
