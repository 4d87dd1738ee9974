using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;

namespace Runedeep.Game.Characters;

/// <summary>A small probe under the feet that tells whether the body stands on something.</summary>
public class GroundCheck : Behaviour
{
    public const float PROBE_DEPTH = 0.1f;
    public const float PROBE_RADIUS = 0.1f;
    public const float GROUND_MEMORY = 0.3f;

    public LayerMask overlapMask = LayerMask.Of(Layers.Ground);
    public bool useCircle;
    public Collider? lastCollider;
    public string colliderName = "";

    private bool _grounded;
    private float _groundTimer;

    public bool isGrounded => _grounded;

    /// <summary>0.3 while on the ground, then counting down to 0 in the air.</summary>
    public float groundTimer => _groundTimer;

    protected override void OnPhysicsStep()
    {
        var point = transform.position - new Vector2(0, PROBE_DEPTH);
        lastCollider = useCircle
            ? Physics.OverlapCircle(point, PROBE_RADIUS, overlapMask, hitTriggers: false)
            : Physics.OverlapPoint(point, overlapMask, hitTriggers: false);
        _grounded = lastCollider is not null;
        if (_grounded) colliderName = lastCollider!.sceneObject.name;
        _groundTimer = _grounded ? GROUND_MEMORY : MathF.Max(_groundTimer - GameTime.fixedDeltaTime, 0);
    }
}
