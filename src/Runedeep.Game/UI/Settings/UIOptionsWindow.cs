using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.Settings;

/// <summary>
/// A window of choices that any scene building it can open (one per scene, <see cref="current"/>):
/// it shows the stored values when it opens and again when the language changes, and tells its
/// opener when it closes.
/// </summary>
public abstract class UIOptionsWindow<TSelf> : Behaviour where TSelf : UIOptionsWindow<TSelf>
{
    private static readonly SingletonSlot<TSelf> slot = new();
    public static TSelf? current => slot.current;

    public SceneObject? mainPanel;
    public Button? closeButton;

    private Action? onClosed;
    private readonly Action refreshTexts;

    protected UIOptionsWindow() => refreshTexts = RefreshValues;

    /// <summary>True while the window is up; false without one.</summary>
    public static bool isOpen => current is { mainPanel: { activeInHierarchy: true } };

    protected override void OnCreate()
    {
        slot.Set((TSelf)this);
        Lexicon.translationLoaded += refreshTexts;
    }

    protected override void OnDestroyed()
    {
        slot.Clear((TSelf)this);
        Lexicon.translationLoaded -= refreshTexts;
    }

    /// <summary>Opens the scene's window; <paramref name="closed"/> runs when it closes. Nothing without one.</summary>
    public static void Open(Action? closed = null) => current?._Open(closed);

    public void _Open(Action? closed)
    {
        onClosed = closed;
        RefreshValues();
        UIPanelSounds.On();
        mainPanel?.SetActive(true);
        UIModalPanelsManager.Focus(closeButton);
    }

    public void Close()
    {
        if (mainPanel is null || !mainPanel.activeSelf) return;
        UIPanelSounds.Off();
        mainPanel.SetActive(false);
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    public abstract void RefreshValues();
}
