using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Interactables;

/// <summary>A crate the character pushes by walking into it.</summary>
public class WoodenCrate : Interactable
{
    public const int CRATE_ARRAY_SIZE = 30;

    private static readonly WoodenCrate?[] woodenCrates = new WoodenCrate?[CRATE_ARRAY_SIZE];

    public bool isDestroyed;

    static WoodenCrate() => ClassState.Register(static () => Array.Clear(woodenCrates));

    public override void OnAwake() => FixedRegistry.Take(woodenCrates, this);

    protected override void OnDestroyed()
    {
        FixedRegistry.Free(woodenCrates, this);
        base.OnDestroyed();
    }

    /// <summary>Moves every live crate within 0.25 of the point by the force; true when any moved.</summary>
    public static bool PushAllCratesAt(Vector2 point, Vector2 force)
    {
        bool moved = false;
        for (int i = 0; i < woodenCrates.Length; i++)
        {
            var crate = woodenCrates[i];
            if (!crate.Exists() || crate.isDestroyed || !crate.sceneObject.activeInHierarchy) continue;
            if (Vector2.Distance(crate.transform.position, point) > 0.25f) continue;
            crate.transform.position += force;
            moved = true;
        }
        return moved;
    }
}
