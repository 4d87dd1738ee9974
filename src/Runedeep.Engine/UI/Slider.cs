using System.Numerics;

namespace Runedeep.Engine.UI;

/// <summary>
/// A horizontal value from 0 to 1: dragged with the pointer across its rectangle, stepped with
/// left and right while focused. The fill rectangle spans from the left to the value, the handle
/// stands at the value.
/// </summary>
public sealed class Slider : Selectable
{
    public UIRect? fillRect;
    public UIRect? handleRect;
    /// <summary>How far one left or right press moves the value.</summary>
    public float keyboardStep = 0.1f;

    private float _value;

    public event Action<float>? onValueChanged;

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged?.Invoke(v);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(_value, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(_value, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(_value, handleRect.anchorMax.Y);
        }
    }

    protected override void OnPointerDown(Vector2 position) => OnDrag(position);

    protected override void OnDrag(Vector2 position)
    {
        var r = uiRect.screenRect;
        if (r.width <= 0) return;
        value = (position.X - r.x) / r.width;
    }

    protected internal override bool OnMove(MoveDirection direction)
    {
        if (!isUsable) return false;
        if (direction == MoveDirection.Left) { value = _value - keyboardStep; return true; }
        if (direction == MoveDirection.Right) { value = _value + keyboardStep; return true; }
        return false;
    }
}
