namespace Runedeep.Engine.UI;

/// <summary>An on/off switch; its <see cref="graphic"/> (the check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    public Graphic? graphic;

    private bool _isOn;
    private ToggleGroup? _group;

    public event Action<bool>? onValueChanged;

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.TurnedOn(this);
        }
    }

    /// <summary>Sets the state without raising <see cref="onValueChanged"/> (loading settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowGraphic(); return; }
        _isOn = value;
        ShowGraphic();
        if (value) _group?.TurnedOn(this);
        if (notify) onValueChanged?.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic is not null) graphic.enabled = _isOn;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowGraphic();
    }

    protected override void OnDestroyed() => _group?.Remove(this);

    protected override void OnClick()
    {
        // In a group that must keep one on, the one that is on stays on.
        if (_isOn && _group is not null && !_group.allowSwitchOff) return;
        isOn = !_isOn;
    }
}
