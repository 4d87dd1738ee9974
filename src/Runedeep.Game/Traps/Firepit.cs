using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Traps;

/// <summary>
/// A stone pit of fire on the floor. Burning, it hurts what steps in, lights the air over it and
/// gives fire to the knives thrown through its flames; put out, it is only a cold bowl.
/// </summary>
public class Firepit : Trap
{
    public Collider? dangerCollder;
    public SmartAnimator? smartAnimator;
    public SoundObject? firepitUp, fireLoopSound;
    public SceneObject? lightObject, firePitFireArea;

    protected override void OnStart() => Show(isShutdown, RestingAnimation(isShutdown));

    /// <summary>True puts the fire out, false lights it; a toggle to the state it has does nothing.</summary>
    public override void OnToggle(bool toggle)
    {
        if (toggle == isShutdown) return;
        isShutdown = toggle;
        Show(toggle, SwitchingAnimation(toggle));
    }

    private void Show(bool isOut, int animation)
    {
        if (!isOut) firepitUp?.Play();
        LoopSound.Fade(fireLoopSound, !isOut);
        lightObject?.SetActive(!isOut);
        if (dangerCollder is not null) dangerCollder.enabled = !isOut;
        smartAnimator?.SetAnimation(animation);
        firePitFireArea?.SetActive(!isOut);
    }
}
