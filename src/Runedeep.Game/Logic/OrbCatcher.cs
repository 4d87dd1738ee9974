using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Logic;

/// <summary>
/// A pedestal that takes an element from a knife thrown into its effector: it shows that element's
/// orb in its socket with a seal over it, stops listening, and fires <see cref="caughtEvent"/>. The
/// level wires the effector's event to <see cref="OnCatcher"/> with the element's number.
/// </summary>
public class OrbCatcher : Interactable
{
    public const int WAITING_ANIMATION = 0, SEALED_ANIMATION = 1;

    public OrbElement currentOrbElement;
    /// <summary>The orb pictures, one per element from fire on.</summary>
    public List<Template?> orbs = new();
    public SceneObject? emptyOrb;
    public Template? sealEffect;
    public SceneObject? effector;
    public event Action? caughtEvent;

    // At its first frame, once the map has set what it holds.
    protected override void OnStart()
    {
        if (currentOrbElement != OrbElement.Empty) OrbSocket.Fill(transform, orbs, currentOrbElement, ref emptyOrb);
    }

    public void OnCatcher(int ID)
    {
        if (isShutdown) return;
        SoundObject.SingletonPlay("OrbCatch", transform.position);
        currentOrbElement = (OrbElement)ID;
        var socketAt = emptyOrb is { IsAlive: true } ? emptyOrb.transform.position : transform.position;
        OrbSocket.Fill(transform, orbs, currentOrbElement, ref emptyOrb);
        sealEffect?.Clone(socketAt);
        isShutdown = true;
        effector?.SetActive(false);
        caughtEvent?.Invoke();
    }
}
