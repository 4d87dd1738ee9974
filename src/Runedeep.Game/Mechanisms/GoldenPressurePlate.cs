using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Mechanisms;

/// <summary>
/// A golden plate that fills with charge while a weight lies on it and drains while bare; walls
/// and progress triggers follow its charge as they follow a valve.
/// </summary>
public class GoldenPressurePlate : Usable
{
    public SpriteRenderer? pressurePlate;
    public Sprite? plateActive, plateDisabled;
    public SoundObject? plateOnSound, plateOffSound;
    /// <summary>Charge gained or lost per second (ten seconds from empty to full).</summary>
    public float chargeSpeed = 0.1f;
    public float charge;
    public bool isStanded;

    public PlateWeight weight;

    public override void OnAwakeUsable() => isForceIgnoredByCharacter = true;

    public override float GetProgress() => charge;

    public override void OnObjectTrigger(Collider other)
    {
        if (weight.TryPress(other)) plateOnSound?.Play();
    }

    public override void OnObjectExitTrigger(Collider other)
    {
        if (weight.TryRelease(other)) plateOffSound?.Play();
    }

    protected override void OnFrame()
    {
        if (weight.isGone) weight.Forget();
        bool pressed = weight.isPressed;
        isStanded = pressed;
        if (pressurePlate is not null) pressurePlate.sprite = pressed ? plateActive : plateDisabled;
        charge = Math.Clamp(charge + (pressed ? chargeSpeed : -chargeSpeed) * GameTime.deltaTime, 0, 1);
    }
}
