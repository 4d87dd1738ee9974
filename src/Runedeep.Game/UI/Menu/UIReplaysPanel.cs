using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.Replays;
using Runedeep.Engine.UI;
using Runedeep.Game.Localization;
using Runedeep.Game.Replays;

namespace Runedeep.Game.UI.Menu;

/// <summary>
/// The recorded runs of this data folder, newest first; choosing one plays it back from its
/// start. A run recorded with another build of the content is listed but cannot be chosen.
/// </summary>
public sealed class UIReplaysPanel : Behaviour
{
    public const string LENGTH_KEY = "Replays.Length";
    public const string OTHER_BUILD_KEY = "Replays.OtherBuild";
    /// <summary>A played frame is a sixtieth of a second but for the rare slow one, near enough for the list.</summary>
    private const float FRAME_SECONDS = 1f / 60f;

    public SceneObject? window;
    public Button? closeButton;
    public Button[] rows = [];
    public Text[] rowLabels = [];
    public Text? emptyText;

    private List<ReplayEntry> entries = new();
    private Action[] choose = [];

    public event Action? closed;

    protected override void OnStart()
    {
        if (closeButton is not null) closeButton.onClick += Close;
        choose = new Action[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            int row = i;
            choose[i] = () => Choose(row);
            rows[i].onClick += choose[i];
        }
    }

    public void Open()
    {
        window?.SetActive(true);
        entries = ReplayLibrary.List(Application.dataPath);
        string version = ContentBuild.version;
        for (int i = 0; i < rows.Length; i++)
        {
            bool used = i < entries.Count;
            rows[i].sceneObject.SetActive(used);
            if (!used) continue;
            var entry = entries[i];
            bool playable = entry.contentVersion == version;
            rows[i].interactable = playable;
            rowLabels[i].text = Line(entry, playable);
            rowLabels[i].color = playable ? UIStyle.Bone : UIStyle.Dim;
        }
        emptyText?.sceneObject.SetActive(entries.Count == 0);
        UIModalPanelsManager.Focus(entries.Count > 0 && rows[0].interactable ? rows[0] : closeButton);
    }

    public void Close()
    {
        window?.SetActive(false);
        closed?.Invoke();
    }

    /// <summary>"2026-12-25 11:27   3:05.2 of play", and the other build when it will not play.</summary>
    public static string Line(ReplayEntry entry, bool playable)
    {
        string date = entry.startedUtc.ToLocalTime().ToString(UIRunHistoryPanel.DATE_FORMAT, CultureInfo.InvariantCulture);
        string line = $"{date}   {Lexicon.GetDef(LENGTH_KEY, Speedrun.SpeedrunFormat.Time(entry.frames * FRAME_SECONDS))}";
        return playable ? line : $"{line}   ({Lexicon.GetDef(OTHER_BUILD_KEY)})";
    }

    private void Choose(int row)
    {
        if (row >= entries.Count || !rows[row].interactable) return;
        Log.Info($"[Replay] Chosen in the menu: {entries[row].path}");
        ReplayLibrary.Request(entries[row].path);
    }
}
