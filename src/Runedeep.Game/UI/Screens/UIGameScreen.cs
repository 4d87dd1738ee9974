using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.UI.Screens;

/// <summary>
/// A full screen of the game scene that stops the game while its main panel is shown: it links
/// itself into the pause rule's slot and covers the on-screen controls while open.
/// </summary>
public abstract class UIGameScreen : Behaviour, IGameScreen
{
    public SceneObject? mainPanel;

    protected readonly CoveredTouchControls touchControls = new();

    private Selectable? focusBefore;

    /// <summary>The pause rule's slot this screen fills.</summary>
    protected abstract PauseScreen pauseSlot { get; }

    public bool isVisible => mainPanel is not null && mainPanel.activeInHierarchy;

    protected override void OnCreate() => GameLinks.SetScreen(pauseSlot, this);

    protected override void OnDestroyed()
    {
        GameLinks.ClearScreen(pauseSlot, this);
        touchControls.Show();
    }

    public abstract void SetVisible(bool visible);

    protected void ShowPanel(bool show)
    {
        bool changes = mainPanel is not null && mainPanel.activeSelf != show;
        if (changes && show) focusBefore = EventSystem.current?.selected;
        if (changes) mainPanel!.SetActive(show);
        if (show) touchControls.Hide(); else touchControls.Show();
        if (changes && !show) GiveFocusBack();
    }

    /// <summary>
    /// The shown screen covered the widget that had the focus, and the focus went with it; unless
    /// a widget outside the screen took it meanwhile, it goes back, so a keyboard or gamepad player can go on.
    /// </summary>
    private void GiveFocusBack()
    {
        var before = focusBefore;
        focusBefore = null;
        if (before is not { isUsable: true } || EventSystem.current is not { } events) return;
        if (events.selected is null || IsOnPanel(events.selected)) events.SetSelected(before);
    }

    private bool IsOnPanel(Selectable widget)
    {
        for (var t = widget.transform; t is not null; t = t.parent)
            if (t.sceneObject == mainPanel) return true;
        return false;
    }
}
