using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Traps;

/// <summary>
/// A pool of acid in a pit. While every one of its drains is shut the acid runs out and the
/// surface sinks to the pit's floor; open any drain again (or lose one) and the pool fills back
/// up. The acid body reaches from the surface down to the pit's floor and is gone once the surface
/// is down there.
/// </summary>
public class Liquid : Interactable
{
    /// <summary>Local heights of the surface under the pool's rim: full and drained.</summary>
    public const float FULL_LEVEL = -0.1f, DRAINED_LEVEL = -3.1f;
    /// <summary>Units a second the surface sinks or rises.</summary>
    public const float LEVEL_SPEED = 1;

    /// <summary>The surface; the acid hangs under it.</summary>
    public Transform? liquid;
    public BoxCollider? boxZone;
    public SoundObject? acidSound;
    /// <summary>The drains: the pool is drained exactly when every one exists and is shut.</summary>
    public List<Interactable?> sinks = new();
    /// <summary>The acid's body, stretched from the surface to the pit's floor.</summary>
    public SpriteRenderer? acidBody;
    /// <summary>The surface's waves and glow, hidden once the acid is gone.</summary>
    public SceneObject? waves;
    /// <summary>The pit's width and how deep its floor lies under the rim.</summary>
    public Vector2 poolSize = new(5, 3);

    protected override void OnStart() => Shape();

    protected override void OnFrame()
    {
        if (sinks.Count > 0) isShutdown = AllSinksShut();
        LoopSound.Fade(acidSound, !isShutdown);
        if (liquid is null) return;
        float level = liquid.localPosition.Y;
        float step = LEVEL_SPEED * GameTime.deltaTime;
        if (isShutdown && level > DRAINED_LEVEL) level = MathF.Max(level - step, DRAINED_LEVEL);
        else if (!isShutdown && level < FULL_LEVEL) level = MathF.Min(level + step, FULL_LEVEL);
        else return;
        liquid.localPosition = new Vector2(liquid.localPosition.X, level);
        Shape();
    }

    /// <summary>A pool without drains is drained by a toggle of true and filled by false.</summary>
    public override void OnToggle(bool toggle) => isShutdown = toggle;

    /// <summary>How deep the acid stands over the pit's floor.</summary>
    public float depth => liquid is null ? 0 : MathF.Max(0, liquid.localPosition.Y + poolSize.Y);

    private bool AllSinksShut()
    {
        for (int i = 0; i < sinks.Count; i++)
            if (sinks[i] is not { IsAlive: true, isShutdown: true }) return false;
        return true;
    }

    private void Shape()
    {
        float height = depth;
        if (acidBody?.sprite is { } sprite)
        {
            var size = sprite.worldSize;
            acidBody.transform.localScale = new Vector2(poolSize.X / size.X, height / size.Y);
        }
        if (waves is not null && waves.activeSelf != height > 0) waves.SetActive(height > 0);
    }
}
