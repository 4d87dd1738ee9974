using System.Numerics;
using Runedeep.Engine;

namespace Runedeep.Game.Effects;

/// <summary>
/// Pins chosen world coordinates (x, y, and depth for z) from the first frame: once and gone, or at
/// every physics step with <see cref="prolongedAction"/> (a light that stays level while its holder bobs).
/// </summary>
public sealed class FreezePosition : Behaviour
{
    public bool prolongedAction;
    public bool freezeX, freezeY, freezeZ;
    /// <summary>x, y and depth.</summary>
    public Vector3 position;

    protected override void OnStart()
    {
        Apply();
        if (!prolongedAction) SceneObject.Destroy(this);
    }

    protected override void OnPhysicsStep()
    {
        if (prolongedAction) Apply();
    }

    private void Apply()
    {
        var at = transform.position;
        if (freezeX) at.X = position.X;
        if (freezeY) at.Y = position.Y;
        transform.position = at;
        if (freezeZ) transform.depth = position.Z;
    }
}

/// <summary>
/// Pins the world angle from the first frame: once and gone, or every frame with
/// <see cref="prolongedAction"/>. The level is flat, so only the turn about z (<see cref="freezeZ"/>) exists.
/// </summary>
public sealed class FreezeRotation : Behaviour
{
    public bool prolongedAction;
    public bool freezeZ = true;
    /// <summary>Degrees.</summary>
    public float rotation;

    protected override void OnStart()
    {
        Apply();
        if (!prolongedAction) SceneObject.Destroy(this);
    }

    protected override void OnFrame()
    {
        if (prolongedAction) Apply();
    }

    private void Apply()
    {
        if (freezeZ) transform.rotation = rotation;
    }
}
