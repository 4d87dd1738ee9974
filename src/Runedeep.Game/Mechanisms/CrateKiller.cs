using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Mechanisms;

/// <summary>An area that smashes every crate pushed or dropped into it (under a closing gate, in a wall).</summary>
public class CrateKiller : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Crush(other);

    /// <summary>Destroys the crate the collider belongs to; true when it was one.</summary>
    public static bool Crush(Collider other)
    {
        var crate = other.GetComponent<WoodenCrate>() ?? other.attachedBody?.GetComponent<WoodenCrate>();
        if (crate is null || !crate.IsAlive) return false;
        crate.DestroyCrate();
        return true;
    }
}
