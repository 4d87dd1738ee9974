using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Mechanisms;

/// <summary>
/// A plate held down by a weight (a crate, a box, anything but the floor and the character). While
/// one lies on it, it is pressed; when that weight leaves or is smashed, it rises again, unless it
/// is a plate that stays down for good.
/// </summary>
public class CratePressurePlate : Interactable
{
    public SpriteRenderer? pressurePlate;
    public Sprite? plateActive, plateDisabled;
    public SoundObject? plateOnSound, plateOffSound;
    public bool isEndless = true;
    public event Action? onActivePlateEvent;
    public event Action? onDisablePlateEvent;

    public PlateWeight weight;
    public bool isStanded;

    public override void OnObjectTrigger(Collider other)
    {
        if (!weight.TryPress(other)) return;
        Show(plateDisabled);
        plateOnSound?.Play();
        isShutdown = true;
        isStanded = true;
        onActivePlateEvent?.Invoke();
    }

    public override void OnObjectExitTrigger(Collider other)
    {
        if (isEndless && weight.objectTrigger == other) Release();
    }

    // A weight that was smashed on the plate never leaves it, so its loss is seen the frame after.
    protected override void OnFrame()
    {
        if (isEndless && weight.isGone) Release();
    }

    private void Release()
    {
        weight.Forget();
        Show(plateActive);
        plateOffSound?.Play();
        isShutdown = false;
        isStanded = false;
        onDisablePlateEvent?.Invoke();
    }

    private void Show(Sprite? look)
    {
        if (pressurePlate is not null) pressurePlate.sprite = look;
    }
}
