using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;

namespace Runedeep.Game.Traps;

/// <summary>What the two ray traps share: laying a beam between two points and dressing both emitters alike.</summary>
public static class RayBeam
{
    /// <summary>
    /// Lays the beam from <paramref name="from"/> to <paramref name="to"/> (world points): the line and
    /// the colliders take them in the space of the beam's object. Done once, when the trap is set up.
    /// </summary>
    public static void Lay(LineRenderer? line, Vector2 from, Vector2 to, EdgeCollider? danger, EdgeCollider? storm)
    {
        if (line is null) return;
        var space = line.transform;
        var a = space.InverseTransformPoint(from);
        var b = space.InverseTransformPoint(to);
        line.useWorldSpace = false;
        line.positionCount = 2;
        line.SetPosition(0, a);
        line.SetPosition(1, b);
        if (danger is not null) danger.points = [danger.transform.InverseTransformPoint(from), danger.transform.InverseTransformPoint(to)];
        if (storm is not null) storm.points = [storm.transform.InverseTransformPoint(from), storm.transform.InverseTransformPoint(to)];
    }

    public static void Show(SpriteRenderer? first, SpriteRenderer? second, Sprite? look)
    {
        if (look is null) return;
        if (first is not null) first.sprite = look;
        if (second is not null) second.sprite = look;
    }

    public static void SetLights(SceneObject? first, SceneObject? second, bool on)
    {
        first?.SetActive(on);
        second?.SetActive(on);
    }

    /// <summary>
    /// Lights or puts out the beam: its line shows and what acts along it (the danger, a charge)
    /// wakes. The colliders stay where they are, so lighting a beam never rebuilds them.
    /// </summary>
    public static void SetBeam(LineRenderer? line, bool on, Behaviour? danger, Behaviour? charge)
    {
        if (line is not null) line.enabled = on;
        if (danger is not null) danger.enabled = on;
        if (charge is not null) charge.enabled = on;
    }
}
