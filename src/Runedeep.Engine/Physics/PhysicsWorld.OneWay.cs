using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Runedeep.Engine.Physics;

// One-way surfaces: a contact with one holds only a body that comes down onto it from above.
public sealed partial class PhysicsWorld
{
    /// <summary>How far below a one-way top a body's lowest point may sink and still stand on it.</summary>
    public const float ONE_WAY_TOLERANCE = 0.05f;
    /// <summary>
    /// A body that is not rising and whose lowest point is within this depth under the top is held
    /// (and pushed up): the solver lifts a body that landed hard out of a surface over a few steps.
    /// </summary>
    public const float ONE_WAY_HOLD_DEPTH = 0.5f;
    /// <summary>Upward speed above which a body always passes up through a one-way surface.</summary>
    public const float ONE_WAY_RISING_SPEED = 0.01f;

    private void HookOneWay() => world.ContactManager.PreSolve = OneWayPreSolve;

    private void OneWayPreSolve(Contact contact, ref Manifold oldManifold)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        bool aOneWay = a.Tag is Collider { isOneWay: true };
        bool bOneWay = b.Tag is Collider { isOneWay: true };
        if (aOneWay == bOneWay) return;
        var surface = aOneWay ? a : b;
        var mover = aOneWay ? b : a;
        int surfaceChild = aOneWay ? contact.ChildIndexA : contact.ChildIndexB;
        int moverChild = aOneWay ? contact.ChildIndexB : contact.ChildIndexA;
        if (!HoldsOnTop(surface, surfaceChild, mover, moverChild, lastStep)) contact.Enabled = false;
    }

    /// <summary>
    /// The mover stands on the surface when it is not rising and its lowest point was at or above
    /// the surface's top at the end of the last step (so a fast fall cannot tunnel through), or is
    /// still in the surface's upper half (a hard landing being lifted out).
    /// </summary>
    private static bool HoldsOnTop(Fixture surface, int surfaceChild, Fixture mover, int moverChild, float step)
    {
        float vy = mover.Body.LinearVelocity.Y - surface.Body.LinearVelocity.Y;
        if (vy > ONE_WAY_RISING_SPEED) return false;
        // The tight bounds of the shapes where they stand now (the broad phase's are enlarged).
        surface.Body.GetTransform(out var surfaceAt);
        mover.Body.GetTransform(out var moverAt);
        surface.Shape.ComputeAABB(out AABB top, ref surfaceAt, surfaceChild);
        mover.Shape.ComputeAABB(out AABB body, ref moverAt, moverChild);
        float fallen = -vy * step;
        float under = top.UpperBound.Y - body.LowerBound.Y;
        return under <= fallen + ONE_WAY_TOLERANCE || under <= ONE_WAY_HOLD_DEPTH;
    }
}
