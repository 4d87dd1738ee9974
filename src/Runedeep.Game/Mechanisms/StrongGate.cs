using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Mechanisms;

/// <summary>
/// An iron portcullis: shut down means raised and open. While closed its bars are solid and crush
/// a crate under them. A web caught in it holds it fast until the web burns.
/// </summary>
public class StrongGate : Interactable
{
    public const int OPENING_ANIMATION = 0, OPEN_ANIMATION = 1, CLOSING_ANIMATION = 2, CLOSED_ANIMATION = 3;

    public Collider? groundCollider;
    public SmartAnimator? smartAnimator;
    public SceneObject? gateCrateKiller;
    public SoundObject? openGateSound, closeGateSound;
    public List<Interactable?> webBlockers = new();

    protected override void OnStart() => Show(isShutdown, isShutdown ? OPEN_ANIMATION : CLOSED_ANIMATION);

    public bool isBlocked
    {
        get
        {
            for (int i = 0; i < webBlockers.Count; i++) if (webBlockers[i].Exists()) return true;
            return false;
        }
    }

    public override void OnToggle(bool toggle)
    {
        if (isBlocked || toggle == isShutdown) return;
        isShutdown = toggle;
        (toggle ? openGateSound : closeGateSound)?.Play();
        Show(toggle, toggle ? OPENING_ANIMATION : CLOSING_ANIMATION);
    }

    private void Show(bool open, int animation)
    {
        gateCrateKiller?.SetActive(!open);
        if (groundCollider is not null) groundCollider.enabled = !open;
        smartAnimator?.SetAnimation(animation);
    }
}
