using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.UI;

/// <summary>
/// The tutorial box: a title, a text, a close button and pointer arrows aimed at screen elements.
/// While it is open the pause rule stops the game. Tutorial triggers in the levels open it.
/// </summary>
public sealed class UITutorial : Behaviour, IGameScreen
{
    public const int SORTING_ORDER = 30;
    public const float BOX_WIDTH = 1000, BOX_HEIGHT = 460;

    private static readonly SingletonSlot<UITutorial> slot = new();

    public static UITutorial? manager => slot.current;

    // Authored: the panel, its texts and button, and one arrow per element it can point at.
    public SceneObject? mainPanel;
    public Text? tutorialTitle, tutorialText;
    public Button? closeButton;
    public SceneObject?[] arrows = [];

    public TutorialResult? tutorialResult;
    public static bool isVisible => manager.Exists() && UIModalPanelsManager.IsShown(manager.mainPanel);

    bool IGameScreen.isVisible => UIModalPanelsManager.IsShown(mainPanel);

    protected override void OnCreate()
    {
        slot.Set(this);
        GameLinks.SetScreen(PauseScreen.UITutorial, this);
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
        GameLinks.ClearScreen(PauseScreen.UITutorial, this);
    }

    public static void ShowTutorial(string title, string text, TutorialResult? tutorialResult, int[]? arrow)
    {
        if (manager.Exists()) manager._ShowTutorial(title, text, tutorialResult, arrow);
    }

    public void _ShowTutorial(string title, string text, TutorialResult? result, int[]? arrow)
    {
        UIPanelSounds.On();
        tutorialResult = result;
        UIModalPanelsManager.SetText(tutorialTitle, title);
        UIModalPanelsManager.SetText(tutorialText, text);
        for (int i = 0; i < arrows.Length; i++) arrows[i]?.SetActive(false);
        if (arrow is not null)
            for (int i = 0; i < arrow.Length; i++)
            {
                int index = arrow[i];
                // -1 means "no arrow"; an index the panel has no arrow for is passed over.
                if (index >= 0 && index < arrows.Length) arrows[index]?.SetActive(true);
            }
        mainPanel?.SetActive(true);
        UIModalPanelsManager.Focus(closeButton);
    }

    /// <summary>The close button.</summary>
    public void OnClose()
    {
        UIPanelSounds.Off();
        mainPanel?.SetActive(false);
        tutorialResult?.Invoke();
    }

    /// <summary>Only hiding does anything (showing needs texts); no callback runs.</summary>
    public void SetVisible(bool visible)
    {
        if (!visible) mainPanel?.SetActive(false);
    }

    /// <summary>
    /// The panel on its own canvas, closed, with arrows at the on-screen controls and the HUD:
    /// 0 move buttons, 1 jump, 2 attack, 3 hearts, 4 knives, 5 pause.
    /// </summary>
    public static UITutorial Build()
    {
        var canvas = Canvas.Create("Tutorial", SORTING_ORDER);
        var t = canvas.sceneObject.Add<UITutorial>();
        var backdrop = UIStyle.Fill(canvas.transform, "Backdrop", UIStyle.Shade with { a = 0.55f }, raycast: true);
        t.mainPanel = backdrop.sceneObject;
        var box = UIStyle.FramedBox(backdrop.transform, "TutorialBox", BOX_WIDTH, BOX_HEIGHT);
        box.SetPosition(0, 60);
        t.tutorialTitle = UIStyle.Label(box.transform, "Title", 0, 150, BOX_WIDTH - 120, 80, "", UIStyle.TITLE_SIZE, UIStyle.Gold);
        t.tutorialText = UIStyle.Label(box.transform, "Text", 0, 0, BOX_WIDTH - 140, 200, "", UIStyle.BODY_SIZE, UIStyle.Bone);
        t.closeButton = UIStyle.TextButton(box.transform, "Close", 0, -155, 360, 96, "UI.Modal.GotIt");
        t.closeButton.onClick += t.OnClose;
        backdrop.sceneObject.Add<Panel>().back += t.OnClose;
        t.arrows =
        [
            Arrow(backdrop, "ArrowMove", new Vector2(0, 0), new Vector2(240, 260), 180),
            Arrow(backdrop, "ArrowJump", new Vector2(1, 0), new Vector2(-340, 260), 180),
            Arrow(backdrop, "ArrowAttack", new Vector2(1, 0), new Vector2(-140, 260), 180),
            Arrow(backdrop, "ArrowHearts", new Vector2(0, 1), new Vector2(200, -150), 0),
            Arrow(backdrop, "ArrowKnives", new Vector2(0, 1), new Vector2(520, -150), 0),
            Arrow(backdrop, "ArrowPause", new Vector2(1, 1), new Vector2(-100, -150), 0),
        ];
        t.SetVisible(false);
        return t;
    }

    /// <summary>An arrow that bobs toward its target; <paramref name="angle"/> 0 points up, 180 down.</summary>
    private static SceneObject Arrow(Image backdrop, string name, Vector2 corner, Vector2 position, float angle)
    {
        var rect = UIRect.Create(backdrop.transform, name).SetAnchor(corner).SetPosition(position.X, position.Y).SetSize(72, 72);
        rect.sceneObject.Add<UIPointerArrow>(a => a.pointsDown = angle > 90);
        rect.sceneObject.SetActive(false);
        return rect.sceneObject;
    }
}
