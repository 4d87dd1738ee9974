using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Audio;

/// <summary>The click of an interface widget: plays its cue whenever the button on the same object is clicked.</summary>
public sealed class UISounds : Behaviour
{
    public enum UIType { Button = 0 }

    public const string BUTTON_CUE = "Button";

    public UIType soundType = UIType.Button;

    private Button? button;

    protected override void OnCreate()
    {
        button = GetComponent<Button>();
        if (button is not null) button.onClick += OnClick;
    }

    protected override void OnDestroyed()
    {
        if (button is not null) button.onClick -= OnClick;
    }

    public void OnClick() => SoundObject.SingletonPlay(CueOf(soundType));

    /// <summary>The cue named after the widget kind (no enum-to-text on the click path).</summary>
    public static string CueOf(UIType type) => type switch
    {
        _ => BUTTON_CUE,
    };
}
