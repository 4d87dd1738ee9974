using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;
using Runedeep.Game.Audio;

namespace Runedeep.Game.UI.Screens;

/// <summary>
/// An on/off switch of the menus: its button flips it with a click ("ToggleOff" as it goes off,
/// "ToggleOn" once it is on) and tells <see cref="onChanged"/>; loading a setting sets it silently.
/// </summary>
public sealed class UISmartToggle : Behaviour
{
    public const string TOGGLE_ON_CUE = "ToggleOn";
    public const string TOGGLE_OFF_CUE = "ToggleOff";

    public Image? targetImage;
    public Sprite? onSprite, offSprite;
    public Button? button;
    public bool isToggle = true;

    public event Action<bool>? onChanged;

    private Action? click;

    protected override void OnCreate()
    {
        if (button is not null) button.onClick += click = Toggle;
        ShowState();
    }

    protected override void OnStart() => ShowState();

    protected override void OnDestroyed()
    {
        if (button is not null && click is not null) button.onClick -= click;
    }

    /// <summary>The switch's button: flips the state, with its sound, and reports it.</summary>
    public void Toggle()
    {
        bool wasOn = isToggle;
        isToggle = !isToggle;
        if (wasOn) SoundObject.SingletonPlay(TOGGLE_OFF_CUE);
        ShowState();
        onChanged?.Invoke(isToggle);
        if (isToggle) SoundObject.SingletonPlay(TOGGLE_ON_CUE);
    }

    /// <summary>Sets the state without sound or report.</summary>
    public void Toggle(bool value)
    {
        isToggle = value;
        ShowState();
    }

    public void ShowState()
    {
        if (targetImage is not null)
        {
            var sprite = isToggle ? onSprite : offSprite;
            if (sprite is not null) targetImage.sprite = sprite;
            else targetImage.color = isToggle ? UIStyle.Flame : UIStyle.Stone;
        }
    }
}
