namespace Runedeep.Engine.UI;

/// <summary>
/// Marks a group of widgets that answers "back" (Escape or the gamepad's east button): the panel
/// around the focused widget gets it, else the topmost shown panel with a listener, else the canvas.
/// </summary>
public sealed class Panel : Behaviour
{
    private UIRect? _uiRect;

    internal UIRect uiRect => _uiRect ??= UIRect.Of(sceneObject);

    public event Action? back;

    internal bool hasBackHandler => back is not null;
    internal void RaiseBack() => back?.Invoke();

    protected override void OnEnabled() => EventSystem.Ensure()?.Register(this);
    protected override void OnDisabled() => EventSystem.current?.Unregister(this);
}
