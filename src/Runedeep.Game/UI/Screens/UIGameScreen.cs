using Runedeep.Engine;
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
        if (mainPanel is not null && mainPanel.activeSelf != show) mainPanel.SetActive(show);
        if (show) touchControls.Hide(); else touchControls.Show();
    }
}
