using System.Numerics;

namespace Runedeep.Engine.UI;

/// <summary>
/// A pressable element: click (press and release inside, or Enter / south while focused), pointer
/// down and up (for press-and-hold and on-screen game controls, with <see cref="Selectable.isHeld"/>
/// counting every touch on it), and hover.
/// </summary>
public sealed class Button : Selectable
{
    public event Action? onClick;
    public event Action? onPointerDown;
    public event Action? onPointerUp;
    public event Action? onPointerEnter;
    public event Action? onPointerExit;

    /// <summary>Clicks from code, as if the player had (does nothing while not interactable).</summary>
    public void Click() => Submit();

    protected override void OnClick() => onClick?.Invoke();
    protected override void OnPointerDown(Vector2 position) => onPointerDown?.Invoke();
    protected override void OnPointerUp(Vector2 position) => onPointerUp?.Invoke();
    protected override void OnPointerEnter() => onPointerEnter?.Invoke();
    protected override void OnPointerExit() => onPointerExit?.Invoke();
}
