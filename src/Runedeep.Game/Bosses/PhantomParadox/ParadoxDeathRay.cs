using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Bosses;

/// <summary>
/// A phantom's death ray: a beam from the body along its own +y, turned about the body, that stops
/// at the first rock and hurts the character at every step it stands in the burning beam.
/// </summary>
public sealed class ParadoxDeathRay : Behaviour
{
    public const float MAX_LENGTH = 40;

    // ---- authored ----
    public LineRenderer? beam;
    /// <summary>A trigger along the whole <see cref="MAX_LENGTH"/>; only the part before the rock hurts.</summary>
    public EdgeCollider? reach;
    public LayerMask groundLayer;

    // ---- state ----
    public bool isBurning { get; private set; }
    /// <summary>How far the beam reaches before the rock, as last drawn.</summary>
    public float length { get; private set; }

    /// <summary>The beam's way, in degrees: 0 points up.</summary>
    public void Turn(float degrees) => transform.localRotation = degrees;

    public void Burn(bool on)
    {
        isBurning = on;
        if (beam is not null) beam.enabled = on;
        if (reach is not null) reach.enabled = on;
        if (on) Draw();
    }

    /// <summary>The beam's unit direction in the world.</summary>
    public Vector2 direction
    {
        get
        {
            float r = transform.rotation * (MathF.PI / 180f);
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    protected override void OnLateFrame()
    {
        if (isBurning) Draw();
    }

    private void Draw()
    {
        var from = (Vector2)transform.position;
        var way = direction;
        length = Physics.Raycast(from, way, MAX_LENGTH, groundLayer, out var hit) ? hit.distance : MAX_LENGTH;
        if (beam is null) return;
        beam.positionCount = 2;
        beam.SetPosition(0, from);
        beam.SetPosition(1, from + way * length);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!isBurning || !DangerRules.IsActiveCharacter(other)) return;
        var from = (Vector2)transform.position;
        if (Vector2.Dot((Vector2)other.transform.position - from, direction) > length) return;
        DangerRules.HurtCharacter(other, other.transform.position);
    }
}
