using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Mechanisms;

/// <summary>
/// A plate the character steps on: it sinks, clicks and fires its event once; it stays down until
/// the level switches it off again (re-armed).
/// </summary>
public class PressurePlate : Interactable
{
    public SpriteRenderer? pressurePlate;
    public Sprite? plateNormal, plateActive;
    public SoundObject? plateOnSound;
    public event Action? plateEvent;

    public override void OnCharacterTrigger()
    {
        if (isShutdown) return;
        OnToggle(true);
    }

    public override void OnToggle(bool toggle)
    {
        isShutdown = toggle;
        plateOnSound?.Play();
        if (pressurePlate is not null) pressurePlate.sprite = toggle ? plateActive : plateNormal;
        if (toggle) plateEvent?.Invoke();
    }
}
