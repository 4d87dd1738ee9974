using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.Settings;

/// <summary>
/// One control's key or gamepad button in the settings: pressed, it waits for the next key (or
/// button) and gives it to the control; Escape, or moving away, leaves the old one. While it waits
/// it keeps the keyboard and gamepad to itself, so the press it waits for moves no focus.
/// </summary>
public sealed class UIBindingSlot : Selectable
{
    public const string WAITING_KEY = "Screens.Settings.PressKey";

    public Control control;
    public bool isGamepad;
    public Text? label;

    /// <summary>Told after a new key or button was given.</summary>
    public event Action? assigned;

    public bool isWaiting { get; private set; }
    private int waitingSince;

    protected override bool capturesKeyboard => isWaiting;

    protected override void OnClick()
    {
        if (isWaiting) return;
        isWaiting = true;
        // The press that started the wait (Enter, the south button, a click) is not the answer.
        waitingSince = GameTime.frameCount;
        EventSystem.current?.SetSelected(this);
        Redraw();
    }

    protected override void OnFocusedFrame()
    {
        if (!isWaiting || GameTime.frameCount <= waitingSince) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            StopWaiting();
            return;
        }
        if (isGamepad)
        {
            if (Input.TryGetGamepadButtonDown(out var button)) Assign(() => ControlBindings.AssignButton(control, button));
        }
        else if (Input.TryGetKeyDown(out var key) && ControlBindings.CanAssign(key))
            Assign(() => ControlBindings.AssignKey(control, key));
    }

    protected override void OnDeselected()
    {
        if (isWaiting) StopWaiting();
    }

    private void Assign(Action give)
    {
        give();
        isWaiting = false;
        assigned?.Invoke();
        Redraw();
    }

    private void StopWaiting()
    {
        isWaiting = false;
        Redraw();
    }

    /// <summary>The key or button the control has now, or the waiting hint; red when another control shares it.</summary>
    public void Redraw()
    {
        if (label is null) return;
        if (isWaiting)
        {
            label.text = Lexicon.GetDef(WAITING_KEY);
            label.color = UIStyle.Flame;
            return;
        }
        var binding = ControlBindings.Current(control);
        label.text = isGamepad ? BindingNames.Button(binding.button) : BindingNames.Key(binding.key);
        bool clash = (isGamepad ? ControlBindings.ButtonConflict(control) : ControlBindings.KeyConflict(control)) is not null;
        label.color = clash ? Screens.ScreenParts.Blood : UIStyle.Bone;
    }
}
