using Runedeep.Engine;

namespace Runedeep.Game.Audio;

/// <summary>The click of an interface widget. The widget on the same object calls <see cref="OnClick"/>.</summary>
public sealed class UISounds : Behaviour
{
    public enum UIType { Button = 0 }

    public const string BUTTON_CUE = "Button";

    public UIType soundType = UIType.Button;

    public void OnClick() => SoundObject.SingletonPlay(CueOf(soundType));

    /// <summary>The cue named after the widget kind (no enum-to-text on the click path).</summary>
    public static string CueOf(UIType type) => type switch
    {
        _ => BUTTON_CUE,
    };
}
