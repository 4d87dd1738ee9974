using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.DevTools;

/// <summary>
/// The developer panel: one button per test action (<see cref="DeveloperActions"/>), shown and
/// hidden by a toggle button, kept from scene to scene. It exists only in a developer's run
/// (<see cref="DeveloperMode"/>).
/// </summary>
public sealed class DeveloperTools : Behaviour
{
    public const string SHOWN_TITLE = "Turn Off Tools", HIDDEN_TITLE = "Developer Tools";
    /// <summary>Real seconds the interface stays off after "Disable All UI".</summary>
    public const float UI_OFF_SECONDS = 30;

    private static readonly SingletonSlot<DeveloperTools> slot = new();

    public static DeveloperTools? developerTools => slot.current;

    /// <summary>The list of buttons, shown or hidden by the toggle.</summary>
    public SceneObject? toolsList;
    public Text? developerButtonText;
    public Transform? developerToolsList;
    /// <summary>Makes the button of one action under the list: its parent, index and title.</summary>
    public Func<Transform, int, string, Button>? developerButtonToolPreff;
    public DeveloperActionData[] actions = Array.Empty<DeveloperActionData>();
    public bool isPaused;
    public float pauseTime;
    /// <summary>The canvases "Disable All UI" switched off, to switch on again.</summary>
    public readonly List<Canvas> canvas = new();

    private Canvas? ownCanvas;

    /// <summary>Builds the panel in a developer's run unless it is already there.</summary>
    public static void Ensure()
    {
        if (DeveloperMode.isOn && !slot.current.Exists()) DeveloperPanel.Build();
    }

    protected override void OnCreate()
    {
        if (!slot.TrySetFirst(this))
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        sceneObject.KeepAcrossScenes();
        ownCanvas = GetComponent<Canvas>();
        actions = DeveloperActions.Build(this);
        if (developerToolsList is null || developerButtonToolPreff is null) return;
        for (int i = 0; i < actions.Length; i++)
        {
            int index = i;
            developerButtonToolPreff(developerToolsList, i, actions[i].title).onClick += () => UseToolWithID(index);
        }
        ShowList(false);
    }

    protected override void OnDestroyed() => slot.Clear(this);

    public void ToggleToolsView() => ShowList(!(toolsList?.activeSelf ?? false));

    public void UseToolWithID(int index)
    {
        if (index < 0 || index >= actions.Length) return;
        Log.Info(DeveloperActions.LOG_PREFIX + actions[index].title);
        actions[index].action();
    }

    /// <summary>Every interface canvas but the panel's own goes off for <see cref="UI_OFF_SECONDS"/> real seconds.</summary>
    public void DisableAllUI()
    {
        SceneObject.FindAll(canvas);
        for (int i = canvas.Count - 1; i >= 0; i--)
        {
            if (canvas[i] == ownCanvas || !canvas[i].enabled) canvas.RemoveAt(i);
            else canvas[i].enabled = false;
        }
        pauseTime = UI_OFF_SECONDS;
        isPaused = true;
    }

    protected override void OnFrame()
    {
        if (pauseTime > 0)
        {
            ownCanvas?.UpdateLayout();
            pauseTime -= GameTime.unscaledDeltaTime;
            return;
        }
        if (!isPaused) return;
        isPaused = false;
        for (int i = 0; i < canvas.Count; i++)
            if (canvas[i].IsAlive) canvas[i].enabled = true;
        canvas.Clear();
    }

    private void ShowList(bool shown)
    {
        toolsList?.SetActive(shown);
        if (developerButtonText is not null) developerButtonText.text = shown ? SHOWN_TITLE : HIDDEN_TITLE;
    }
}
