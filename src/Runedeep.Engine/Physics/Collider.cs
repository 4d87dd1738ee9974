using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Runedeep.Engine.Physics;

/// <summary>
/// Base of every collider. A collider is solid or a trigger, on its object's layer and with its
/// object's tag. It rides the nearest <see cref="Body2D"/> on its object or above it; without one
/// it gets a static body of its own object.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;
    private float _density = 1f;
    private bool _isOneWay;

    internal BodySlot? slot;
    internal readonly List<Fixture> fixtures = new(1);
    /// <summary>Set when a value that shapes the fixtures changed; the world rebuilds before its next step.</summary>
    internal bool shapeDirty;
    /// <summary>Set when <see cref="isTrigger"/> changed on shapes that stay; the world switches them over.</summary>
    internal bool triggerDirty;
    internal int builtLayer = -1;
    internal int builtTransformVersion = -1;
    internal Vector2 builtRelativePosition;
    internal float builtRelativeRotation;
    /// <summary>On the world's list of triggers the trigger pass may scan around.</summary>
    internal bool listedAsTrigger;
    /// <summary>
    /// Switched off but alive: <see cref="fixtures"/> are kept, off their body, for when the collider
    /// is switched on again on the same body with the same shape (see PhysicsWorld.Stow).
    /// </summary>
    internal BodySlot? stowedSlot;
    internal nkast.Aether.Physics2D.Dynamics.Body? stowedOn;

    /// <summary>A trigger reports contacts but lets bodies through. May be switched at any time.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (triggerChangesShapes) MarkShapeDirty();
            else
            {
                // The same shapes serve both ways; only how the world treats them changes.
                triggerDirty = true;
                if (slot is not null) Physics.world.Refresh(this);
            }
        }
    }

    /// <summary>True for colliders whose shapes as a trigger differ from their solid ones.</summary>
    internal virtual bool triggerChangesShapes => false;

    /// <summary>
    /// A surface that holds only bodies coming down onto it from above: bodies moving up, or below
    /// its top, pass through (platforms jumped up through and landed on).
    /// </summary>
    public bool isOneWay
    {
        get => _isOneWay;
        set { if (_isOneWay != value) { _isOneWay = value; MarkShapeDirty(); } }
    }

    /// <summary>Shift of the shape from the object's origin, in the object's units.</summary>
    public Vector2 offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; MarkShapeDirty(); } }
    }

    public float friction
    {
        get => _friction;
        set { _friction = value; for (int i = 0; i < fixtures.Count; i++) fixtures[i].Friction = value; }
    }

    public float bounciness
    {
        get => _bounciness;
        set { _bounciness = value; for (int i = 0; i < fixtures.Count; i++) fixtures[i].Restitution = value; }
    }

    /// <summary>Mass per unit of area, for the mass of a dynamic body (solid shapes always get some).</summary>
    public float density
    {
        get => _density;
        set { if (_density != value) { _density = value; MarkShapeDirty(); } }
    }

    /// <summary>The body this collider rides; null for colliders on their object's static body.</summary>
    public Body2D? attachedBody => slot?.component;

    public int layer => sceneObject.layer;

    /// <summary>Density for polygons: never 0, or the library misplaces the centre of a static wall.</summary>
    internal float polygonDensity => MathF.Max(_density, 0.001f);

    protected void MarkShapeDirty()
    {
        shapeDirty = true;
        if (slot is not null) Physics.world.Refresh(this);
    }

    protected override void OnEnabled() => Physics.world.Refresh(this);
    protected override void OnDisabled() => Physics.currentWorld?.Refresh(this);
    protected override void OnDestroyed() => Physics.currentWorld?.Forget(this);

    /// <summary>Adds the library shapes of this collider, in the frame of the body that carries it.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<Shape> into);

    /// <summary>True when something outside the collider's own values asks for new shapes (a tile map edit).</summary>
    internal virtual bool NeedsRebuild() => false;

    internal virtual void OnShapesBuilt() { }

    /// <summary>Inside tests the library cannot make: an outline has no inside of its own, the tile map knows it.</summary>
    internal virtual bool ContainsByShape(Vector2 point) => false;

    /// <summary>Whether a world point lies inside this collider's shapes.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (ContainsByShape(point)) return true;
        if (_isOneWay) return false;
        var p = point.ToAether();
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].TestPoint(ref p)) return true;
        return false;
    }
}
