/*
 * Turns pointer presses on a UI button into writes to one entry of the active character's control
 * array. Press and release both go through SetHeld, which drops the write when no living character
 * is active.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Characters;

/// <summary>An on-screen control: holds the character's control while a pointer is down on the button.</summary>
public class UICharacterController : Behaviour
{
    public CharacterControllerButton characterControllerButton;

    private Button? button;

    protected override void OnCreate()
    {
        button = GetComponent<Button>();
        if (button is null) return;
        button.onPointerDown += OnButtonDown;
        button.onPointerUp += OnButtonUp;
    }

    protected override void OnFrame()
    {
        // An unusable button is released again every frame, so a hold cannot outlast it even if no
        // pointer-up arrives.
        if (button is not null && !button.isUsable) OnButtonUp();
    }

    protected override void OnDisabled() => OnButtonUp();

    protected override void OnDestroyed()
    {
        if (button is null) return;
        button.onPointerDown -= OnButtonDown;
        button.onPointerUp -= OnButtonUp;
    }

    public void OnButtonDown() => SetHeld(true);

    public void OnButtonUp() => SetHeld(false);

    private void SetHeld(bool held)
    {
        var character = Character.active;
        if (character is null || !character.IsAlive) return;
        character.characterControls[(int)characterControllerButton] = held;
    }
}
