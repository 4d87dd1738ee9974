using System.Numerics;
using Runedeep.Engine;

namespace Runedeep.Game.Interactables;

/// <summary>A wall torch. The character can jump off one and puts it out doing so.</summary>
public class Torch : Interactable
{
    public const int TORCH_ARRAY_SIZE = 40;

    private static readonly Torch?[] torches = new Torch?[TORCH_ARRAY_SIZE];

    static Torch() => ClassState.Register(static () => Array.Clear(torches));

    protected override void OnCreate()
    {
        for (int i = 0; i < torches.Length; i++)
        {
            if (torches[i].Exists()) continue;
            torches[i] = this;
            break;
        }
    }

    protected override void OnDestroyed()
    {
        for (int i = 0; i < torches.Length; i++)
            if (torches[i] == this) torches[i] = null;
    }

    /// <summary>True puts the torch out, false lights it.</summary>
    public override void OnToggle(bool toggle) => isShutdown = toggle;

    /// <summary>The first registered torch whose position 0.25 lower is less than 0.4 from the point; none otherwise.</summary>
    public static Torch? GetTourchNear(Vector2 point)
    {
        for (int i = 0; i < torches.Length; i++)
        {
            var torch = torches[i];
            if (!torch.Exists()) continue;
            if (Vector2.Distance(torch!.transform.position - new Vector2(0, 0.25f), point) < 0.4f) return torch;
        }
        return null;
    }
}
