using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI;

/// <summary>
/// The speech panel of scripted conversations: two speaker sides, one line per tap (the whole
/// panel is the button; Enter taps too). It does not pause the game: while it is on screen the
/// character only keeps its pose, the camera frames the speaker and enemies hold still. Fades and
/// the tap hint run on unscaled time.
/// </summary>
public sealed class UIDialogs : Behaviour
{
    public const int SORTING_ORDER = 25;
    public const float HINT_SHOWN_Y = 90, HINT_HIDDEN_Y = -90, HINT_SPEED = 5;
    public const float PANEL_HEIGHT = 330;

    private static readonly SingletonSlot<UIDialogs> slot = new();

    private static UIDialogs? manager => slot.current;

    // Authored: the panel, the tap hint and the two speaker sides.
    public SceneObject? mainPanel;
    public UIRect? tapToSkip;
    public SceneObject? leftSpeakerObject, rightSpeakerObject;
    public Text? leftSpeakerName, leftSpeakerText, rightSpeakerName, rightSpeakerText;
    public Button? tapButton;

    public int ID;
    public DialogFrame[] dialogs = [];
    public Action? dialogResult;

    /// <summary>The on-screen game controls, hidden while the conversation runs.</summary>
    private readonly Screens.CoveredTouchControls touchControls = new();

    private static Transform? _currentSpeaker;
    private static bool _currentSide;

    static UIDialogs() => ClassState.Register(static () =>
    {
        _currentSpeaker = null;
        _currentSide = false;
    });

    /// <summary>The scene point at the speaker of the line shown; none while no conversation runs.</summary>
    public static Transform? currentSpeaker => _currentSpeaker;

    /// <summary>True when the speaker of the line shown stands on the right.</summary>
    public static bool currentSide => _currentSide;

    public static bool isVisible => manager.Exists() && UIModalPanelsManager.IsShown(manager.mainPanel);

    /// <summary>The speaker the camera looks at while the dialog is on screen; none without a dialog.</summary>
    public static Transform? speaker => isVisible && _currentSpeaker is { } s && s.sceneObject.IsAlive ? s : null;

    /// <summary>The side the speaker looks to: true is right.</summary>
    public static bool speakerSide => manager.Exists() && _currentSide;

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed()
    {
        if (!slot.Clear(this)) return;
        _currentSpeaker = null;
    }

    protected override void OnFrame()
    {
        float dt = GameTime.unscaledDeltaTime;
        bool shown = UIModalPanelsManager.IsShown(mainPanel);
        MoveHint(shown ? HINT_SHOWN_Y : HINT_HIDDEN_Y, dt);
        if (!shown) return;
        FadeIn(leftSpeakerName, dt);
        FadeIn(leftSpeakerText, dt);
        FadeIn(rightSpeakerName, dt);
        FadeIn(rightSpeakerText, dt);
    }

    // ---- class-wide entry point ----

    public static void ShowDialog(DialogFrame[] dialogs, Action? dialogResult)
    {
        if (manager.Exists()) manager._ShowDialog(dialogs, dialogResult);
    }

    public void _ShowDialog(DialogFrame[] frames, Action? result)
    {
        ID = 0;
        dialogs = frames ?? [];
        dialogResult = result;
        if (dialogs.Length > 0) ShowFrame(dialogs[0]);
        mainPanel?.SetActive(true);
        UIModalPanelsManager.Focus(tapButton);
        touchControls.Hide();
    }

    /// <summary>The tap on the panel: the next line, or the end of the conversation after the last.</summary>
    public void OnTap()
    {
        ID++;
        if (ID < dialogs.Length)
        {
            ShowFrame(dialogs[ID]);
            return;
        }
        _currentSpeaker = null;
        dialogResult?.Invoke();
        mainPanel?.SetActive(false);
        touchControls.Show();
        UIPanelSounds.Off();
    }

    private void ShowFrame(DialogFrame frame)
    {
        tapToSkip?.sceneObject.SetActive(true);
        UIPanelSounds.On();
        leftSpeakerObject?.SetActive(false);
        rightSpeakerObject?.SetActive(false);
        string name = Lexicon.GetDef(DialogFrame.PERSON_PREFIX + frame.speakerTag);
        string line = Lexicon.GetDef(DialogFrame.DIALOG_PREFIX + frame.dialogID.ToString(CultureInfo.InvariantCulture));
        _currentSpeaker = frame.speakerPoint;
        _currentSide = frame.isRightSide;
        var nameText = frame.isRightSide ? rightSpeakerName : leftSpeakerName;
        var speechText = frame.isRightSide ? rightSpeakerText : leftSpeakerText;
        // A new speaker on that side fades in with the name; the same speaker keeps it and only the line fades.
        if (nameText is not null && nameText.text != name) SetOpacity(nameText, 0);
        if (speechText is not null) SetOpacity(speechText, 0);
        UIModalPanelsManager.SetText(nameText, name);
        UIModalPanelsManager.SetText(speechText, line);
        (frame.isRightSide ? rightSpeakerObject : leftSpeakerObject)?.SetActive(true);
        frame.dialogFrameEvents?.Invoke();
    }

    private void MoveHint(float target, float dt)
    {
        if (tapToSkip is null) return;
        var p = tapToSkip.anchoredPosition;
        if (target > 0 ? p.Y >= target : p.Y <= target) p.Y = target;
        else p.Y += (target - p.Y) * MathF.Min(1, dt * HINT_SPEED);
        tapToSkip.anchoredPosition = p;
    }

    private static void FadeIn(Text? text, float dt)
    {
        if (text is null || text.color.a >= 1) return;
        SetOpacity(text, MathF.Min(1, text.color.a + dt));
    }

    internal static void SetOpacity(Graphic graphic, float alpha) => graphic.color = graphic.color with { a = alpha };

    // ---- building ----

    /// <summary>The panel along the bottom of its own canvas, closed: left speaker, right speaker, the tap hint below.</summary>
    public static UIDialogs Build()
    {
        var canvas = Canvas.Create("Dialogs", SORTING_ORDER);
        var d = canvas.sceneObject.Add<UIDialogs>();
        var hit = UIStyle.Fill(canvas.transform, "DialogPanel", Color.Clear, raycast: true);
        d.mainPanel = hit.sceneObject;
        d.tapButton = hit.sceneObject.Add<Button>();
        d.tapButton.onClick += d.OnTap;

        var band = UIStyle.Sliced(UIRect.Create(hit.transform, "Band"), UIStyle.PANEL_SPRITE, UIStyle.PANEL_BORDER, UIStyle.Wall);
        band.anchorMin = new(0, 0);
        band.anchorMax = new(1, 0);
        band.pivot = new(0.5f, 0);
        band.sizeDelta = new(-160, PANEL_HEIGHT);
        band.anchoredPosition = new(0, 130);

        (d.leftSpeakerObject, d.leftSpeakerName, d.leftSpeakerText) = Side(band, "LeftSpeaker", TextAnchor.UpperLeft);
        (d.rightSpeakerObject, d.rightSpeakerName, d.rightSpeakerText) = Side(band, "RightSpeaker", TextAnchor.UpperRight);

        var hintRect = UIRect.Create(canvas.transform, "TapToSkip").SetAnchor(new(0.5f, 0)).SetPosition(0, HINT_HIDDEN_Y)
                              .SetSize(900, 60);
        var hint = UIStyle.Label(hintRect.transform, "UI.Game.TapToContinue", 0, 0, 0, 0, "", 30, UIStyle.Dim);
        hint.uiRect.Stretch();
        hint.sceneObject.Add<UILXHandler>();
        d.tapToSkip = hintRect;

        d.mainPanel.SetActive(false);
        return d;
    }

    private static (SceneObject group, Text name, Text text) Side(UIRect band, string objectName, TextAnchor alignment)
    {
        var group = UIRect.Create(band.transform, objectName).Stretch(60, 60, 40, 40);
        var name = UIStyle.Label(group.transform, "Name", 0, 0, 0, 0, "", UIStyle.TITLE_SIZE, UIStyle.Gold, alignment);
        name.uiRect.SetAnchors(new(0, 1), new(1, 1)).SetPivot(new(0.5f, 1)).SetPosition(0, 0).SetSize(0, 64);
        var text = UIStyle.Label(group.transform, "Text", 0, 0, 0, 0, "", UIStyle.BODY_SIZE, UIStyle.Bone, alignment);
        text.uiRect.Stretch(0, 0, 84, 0);
        group.sceneObject.SetActive(false);
        return (group.sceneObject, name, text);
    }
}
