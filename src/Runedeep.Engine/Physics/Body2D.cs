using System.Numerics;
using LibraryBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Runedeep.Engine.Physics;

/// <summary>
/// A physics body: the object's transform follows it, and moving the transform moves it. Its
/// colliders are those on its object and on child objects without a body of their own.
/// Values set before the body is simulated are applied when it joins the world.
/// </summary>
public sealed class Body2D : Behaviour
{
    private BodyType _bodyType = BodyType.Dynamic;
    private bool _fixedRotation;
    private float _mass;
    private bool _isBullet;
    private float _linearDamping;
    private float _angularDamping;
    private Vector2 _velocity;
    private float _angularVelocity;

    /// <summary>Multiplies the world's gravity for this body (0 floats, 2 falls twice as hard).</summary>
    public float gravityScale = 1f;

    internal BodySlot? slot;

    public BodyType bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (slot is null) return;
            slot.body.BodyType = ToLibrary(value);
            ApplyMass();
            // Which pairs may hold a trigger contact depends on the kinds of both bodies.
            Physics.currentWorld?.MarkMoved(slot);
        }
    }

    public bool fixedRotation
    {
        get => _fixedRotation;
        set { _fixedRotation = value; if (slot is not null) slot.body.FixedRotation = value; }
    }

    /// <summary>The body's mass; setting a value above 0 overrides the mass its colliders give.</summary>
    public float mass
    {
        get => slot?.body.Mass ?? _mass;
        set { _mass = value; ApplyMass(); }
    }

    /// <summary>Continuous collision, for fast projectiles that must not pass through thin walls. It costs; ask only for those.</summary>
    public bool isBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            if (slot is null) return;
            slot.body.IsBullet = value;
            slot.body.IgnoreCCD = !value;
        }
    }

    public float linearDamping
    {
        get => _linearDamping;
        set { _linearDamping = value; if (slot is not null) slot.body.LinearDamping = value; }
    }

    public float angularDamping
    {
        get => _angularDamping;
        set { _angularDamping = value; if (slot is not null) slot.body.AngularDamping = value; }
    }

    /// <summary>Units per second, relative to the carrier the body rides (if any).</summary>
    public Vector2 velocity
    {
        get => slot is null ? _velocity : slot.body.LinearVelocity.ToNumerics();
        set
        {
            _velocity = value;
            if (slot is null) return;
            slot.body.LinearVelocity = value.ToAether();
            if (value != Vector2.Zero) slot.body.Awake = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => slot is null ? _angularVelocity : slot.body.AngularVelocity * VectorConversion.RAD_TO_DEG;
        set
        {
            _angularVelocity = value;
            if (slot is null) return;
            slot.body.AngularVelocity = value * VectorConversion.DEG_TO_RAD;
            if (value != 0) slot.body.Awake = true;
        }
    }

    /// <summary>The body's world position as the simulation has it.</summary>
    public Vector2 position => slot is null ? transform.position : slot.body.Position.ToNumerics();

    /// <summary>The body's rotation in degrees.</summary>
    public float rotation => slot is null ? transform.rotation : slot.body.Rotation * VectorConversion.RAD_TO_DEG;

    /// <summary>In the world and not taken out of it (see <see cref="Physics.SetSimulated"/>).</summary>
    public bool isSimulated => slot is { parked: false };
    /// <summary>Switched off with its library body kept for its return (see <see cref="PhysicsWorld"/>).</summary>
    public bool isDormant => slot is { dormant: true };
    public bool isAwake => slot?.body.Awake ?? false;

    public void WakeUp() { if (slot is not null) slot.body.Awake = true; }
    public void Sleep() { if (slot is not null) slot.body.Awake = false; }

    protected override void OnEnabled() => Physics.world.Refresh(this);
    protected override void OnDisabled() => Physics.currentWorld?.Refresh(this);
    protected override void OnDestroyed() => Physics.currentWorld?.Forget(this);

    /// <summary>Pushes the body: a force acts over the next step, an impulse changes its momentum at once.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (slot is null || _bodyType != BodyType.Dynamic) return;
        var f = force.ToAether();
        if (mode == ForceMode.Impulse) slot.body.ApplyLinearImpulse(ref f);
        else slot.body.ApplyForce(ref f);
        slot.body.Awake = true;
    }

    public void AddImpulse(Vector2 impulse) => AddForce(impulse, ForceMode.Impulse);

    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (slot is null || _bodyType != BodyType.Dynamic) return;
        if (mode == ForceMode.Impulse) slot.body.ApplyAngularImpulse(torque);
        else slot.body.ApplyTorque(torque);
        slot.body.Awake = true;
    }

    /// <summary>
    /// Moves a kinematic body to a world position over the next step, sweeping what it meets along
    /// (a platform carrying a crate). Other bodies are simply placed there.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (slot is null) { transform.position = target; return; }
        if (_bodyType != BodyType.Kinematic) { transform.position = target; return; }
        slot.hasMoveTarget = true;
        slot.moveTarget = target;
    }

    /// <summary>Turns a kinematic body to a rotation (degrees) over the next step.</summary>
    public void MoveRotation(float degrees)
    {
        if (slot is null || _bodyType != BodyType.Kinematic) { transform.rotation = degrees; return; }
        slot.hasMoveRotation = true;
        slot.moveTargetRotation = degrees;
    }

    /// <summary>Called by the world when the library body is made: hands over the values set so far.</summary>
    internal void ApplyTo(BodySlot newSlot)
    {
        slot = newSlot;
        var body = newSlot.body;
        body.BodyType = ToLibrary(_bodyType);
        body.FixedRotation = _fixedRotation;
        body.IsBullet = _isBullet;
        body.IgnoreCCD = !_isBullet;
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * VectorConversion.DEG_TO_RAD;
    }

    /// <summary>Keeps the values the simulation reached, for when the body joins a world again.</summary>
    internal void TakeBackFrom(BodySlot oldSlot)
    {
        _velocity = oldSlot.body.LinearVelocity.ToNumerics();
        _angularVelocity = oldSlot.body.AngularVelocity * VectorConversion.RAD_TO_DEG;
        slot = null;
    }

    internal void ApplyMass()
    {
        if (slot is null || _bodyType != BodyType.Dynamic) return;
        if (_mass > 0) slot.body.Mass = _mass;
        else slot.body.ResetMassData();
    }

    internal static LibraryBodyType ToLibrary(BodyType type) => type switch
    {
        BodyType.Kinematic => LibraryBodyType.Kinematic,
        BodyType.Static => LibraryBodyType.Static,
        _ => LibraryBodyType.Dynamic,
    };
}
