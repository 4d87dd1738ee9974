/*
 * Polls the active character each frame and colours the image by its answer, so the tint follows
 * the control's state rather than pointer events.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Characters;

/// <summary>The picture of an on-screen control, tinted while its control is held.</summary>
public class UICharacterControllerIcon : Behaviour
{
    public CharacterControllerButton characterControllerButton;
    public Image? buttonImage;
    public Color normalColor = Color.White;
    public Color pressedColor = new(0.6f, 0.6f, 0.6f, 1f);

    protected override void OnCreate() => buttonImage ??= GetComponent<Image>();

    protected override void OnFrame()
    {
        if (buttonImage is null) return;
        var character = Character.active;
        // False without a living character, so the icon then falls back to normalColor.
        bool held = character is not null && character.IsAlive && character.IsButtonPressed(characterControllerButton);
        buttonImage.color = held ? pressedColor : normalColor;
    }
}
