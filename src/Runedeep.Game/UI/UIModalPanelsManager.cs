using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.UI;

/// <summary>
/// The one modal layer: a help box (title, text, a close button) and a question box (title, text,
/// yes and no) over a shared dimmed backdrop. While either box is open the pause rule stops the
/// game. Opening one box while the other is open replaces it on screen; the replaced box's
/// callback stays stored and only runs if that kind of box later closes with it.
/// </summary>
public sealed class UIModalPanelsManager : Behaviour, IModalPanels, IGameScreen
{
    public const int SORTING_ORDER = 40;
    public const float BOX_WIDTH = 1080, BOX_HEIGHT = 560;

    private static readonly SingletonSlot<UIModalPanelsManager> slot = new();

    public static UIModalPanelsManager? manager => slot.current;

    // Authored: the backdrop and the two boxes with their texts and buttons.
    public SceneObject? mainPanel;
    public SceneObject? helpBoxPanel;
    public Text? helpBoxTitle, helpBoxText;
    public Button? helpBoxButton;
    public SceneObject? modalPanel;
    public Text? modalTitle, modalText;
    public Button? yesButton, noButton;

    public HelpBoxResult? helpBoxResult;
    public ModalResult? modalResult;

    /// <summary>True while the help box or the question box is open; false without a layer.</summary>
    public static bool isVisible => manager.Exists() && manager.isOpen;

    private bool isOpen => IsShown(helpBoxPanel) || IsShown(modalPanel);

    bool IGameScreen.isVisible => isOpen;

    protected override void OnCreate()
    {
        slot.Set(this);
        GameLinks.modalPanels = this;
        GameLinks.SetScreen(PauseScreen.UIModalPanelsManager, this);
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
        if (ReferenceEquals(GameLinks.modalPanels, this)) GameLinks.modalPanels = null;
        GameLinks.ClearScreen(PauseScreen.UIModalPanelsManager, this);
    }

    // ---- class-wide entry points ----

    public static void ShowHelpBox(string title, string helpText, HelpBoxResult? helpBoxResult)
    {
        if (manager.Exists()) manager._ShowHelpBox(title, helpText, helpBoxResult);
    }

    public static void ShowModal(string title, string helpText, ModalResult? modalResult)
    {
        if (manager.Exists()) manager._ShowModal(title, helpText, modalResult);
    }

    void IModalPanels.ShowModal(string title, string helpText, Action<bool> modalResult) =>
        _ShowModal(title, helpText, modalResult.Invoke);

    // ---- the boxes ----

    public void _ShowHelpBox(string title, string helpText, HelpBoxResult? result)
    {
        SetText(helpBoxTitle, title);
        SetText(helpBoxText, helpText);
        helpBoxResult = result;
        modalPanel?.SetActive(false);
        helpBoxPanel?.SetActive(true);
        UIPanelSounds.On();
        mainPanel?.SetActive(true);
        Focus(helpBoxButton);
    }

    public void _ShowModal(string title, string helpText, ModalResult? result)
    {
        SetText(modalTitle, title);
        SetText(modalText, helpText);
        modalResult = result;
        modalPanel?.SetActive(true);
        helpBoxPanel?.SetActive(false);
        UIPanelSounds.On();
        mainPanel?.SetActive(true);
        // The keyboard starts on "no": Enter pressed by habit must not restart or leave an adventure.
        Focus(noButton);
    }

    /// <summary>The help box's button.</summary>
    public void OnCloseHelpBox()
    {
        UIPanelSounds.Off();
        HideAll();
        helpBoxResult?.Invoke();
    }

    /// <summary>The question box's buttons: yes passes true, no passes false.</summary>
    public void OnAnswerModalDialog(bool result)
    {
        UIPanelSounds.Off();
        HideAll();
        modalResult?.Invoke(result);
    }

    /// <summary>Showing the layer needs texts, so only hiding it does anything; no callback runs.</summary>
    public void SetVisible(bool visible)
    {
        if (!visible) HideAll();
    }

    private void HideAll()
    {
        helpBoxPanel?.SetActive(false);
        modalPanel?.SetActive(false);
        mainPanel?.SetActive(false);
    }

    // ---- building ----

    /// <summary>The layer on its own canvas, closed.</summary>
    public static UIModalPanelsManager Build()
    {
        var canvas = Canvas.Create("ModalPanels", SORTING_ORDER);
        var m = canvas.sceneObject.Add<UIModalPanelsManager>();
        var backdrop = UIStyle.Fill(canvas.transform, "Backdrop", UIStyle.Shade, raycast: true);
        m.mainPanel = backdrop.sceneObject;

        var help = UIStyle.FramedBox(backdrop.transform, "HelpBox", BOX_WIDTH, BOX_HEIGHT);
        m.helpBoxPanel = help.sceneObject;
        (m.helpBoxTitle, m.helpBoxText) = BoxTexts(help);
        m.helpBoxButton = UIStyle.TextButton(help.transform, "Close", 0, -180, 320, 96, "UI.Modal.Ok");
        m.helpBoxButton.onClick += m.OnCloseHelpBox;
        help.sceneObject.Add<Panel>().back += m.OnCloseHelpBox;

        var modal = UIStyle.FramedBox(backdrop.transform, "ModalBox", BOX_WIDTH, BOX_HEIGHT);
        m.modalPanel = modal.sceneObject;
        (m.modalTitle, m.modalText) = BoxTexts(modal);
        m.yesButton = UIStyle.TextButton(modal.transform, "Yes", -200, -180, 320, 96, "UI.Modal.Yes");
        m.noButton = UIStyle.TextButton(modal.transform, "No", 200, -180, 320, 96, "UI.Modal.No");
        m.yesButton.onClick += m.AnswerYes;
        m.noButton.onClick += m.AnswerNo;
        modal.sceneObject.Add<Panel>().back += m.AnswerNo;

        m.HideAll();
        return m;
    }

    private void AnswerYes() => OnAnswerModalDialog(true);

    private void AnswerNo() => OnAnswerModalDialog(false);

    private static (Text title, Text text) BoxTexts(UIRect box)
    {
        var title = UIStyle.Label(box.transform, "Title", 0, 190, BOX_WIDTH - 120, 80, "", UIStyle.TITLE_SIZE, UIStyle.Gold);
        UIStyle.Fill(box.transform, "Rule", UIStyle.Stone).uiRect.SetAnchor(new(0.5f, 0.5f)).SetPosition(0, 140)
               .SetSize(BOX_WIDTH - 160, UIStyle.PIXEL);
        var text = UIStyle.Label(box.transform, "Text", 0, 10, BOX_WIDTH - 140, 230, "", UIStyle.BODY_SIZE, UIStyle.Bone);
        return (title, text);
    }

    // ---- helpers ----

    internal static void SetText(Text? field, string value)
    {
        if (field is not null) field.text = value;
    }

    internal static bool IsShown(SceneObject? obj) => obj is not null && obj.activeInHierarchy;

    /// <summary>Gives the keyboard and gamepad focus to a button of a box just opened.</summary>
    internal static void Focus(Button? button)
    {
        if (button is not null && button.isUsable) EventSystem.current?.SetSelected(button);
    }
}
