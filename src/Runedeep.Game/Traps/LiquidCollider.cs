using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;

namespace Runedeep.Game.Traps;

/// <summary>
/// Keeps a liquid's harmful area the width of its pit and as deep as its picture shows the liquid,
/// hanging down from the surface. The depths come in steps, each a box collider of its own built
/// at the start, and only the one as deep as the liquid is on: switching colliders on and off costs
/// the physics nothing, where resizing one would rebuild it in every frame the surface moves. The
/// area never reaches above the acid a player sees, at most a step short of it.
/// </summary>
public class LiquidCollider : Behaviour
{
    /// <summary>Units of depth between two of the area's colliders.</summary>
    public const float DEPTH_STEP = 0.125f;

    public SpriteRenderer? liquid;
    /// <summary>The collider on now (none while the liquid is gone).</summary>
    public BoxCollider? boxCollider;
    /// <summary>The pool whose pit gives the deepest the liquid can stand.</summary>
    public Liquid? pool;

    private BoxCollider[] steps = [];
    private int shownStep = -1;

    protected override void OnStart()
    {
        if (pool is null) return;
        // The pool stretches its picture to its pit's width; it may not have done so yet.
        float width = pool.poolSize.X;
        int count = (int)MathF.Ceiling((pool.poolSize.Y + Liquid.FULL_LEVEL) / DEPTH_STEP);
        steps = new BoxCollider[Math.Max(count, 0)];
        for (int i = 0; i < steps.Length; i++)
        {
            float depth = (i + 1) * DEPTH_STEP;
            steps[i] = sceneObject.Add<BoxCollider>(c =>
            {
                c.isTrigger = true;
                c.size = new Vector2(width, depth);
                c.offset = new Vector2(0, -depth / 2);
                c.enabled = false;
            });
        }
        if (boxCollider is not null) boxCollider.enabled = false;
        boxCollider = null;
        Follow();
    }

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (liquid?.sprite is not { } sprite || steps.Length == 0) return;
        float depth = (sprite.worldSize * Vector2.Abs(liquid.transform.lossyScale)).Y;
        int step = Math.Min((int)(depth / DEPTH_STEP), steps.Length) - 1;
        if (step == shownStep) return;
        if (shownStep >= 0) steps[shownStep].enabled = false;
        shownStep = step;
        boxCollider = step >= 0 ? steps[step] : null;
        if (boxCollider is not null) boxCollider.enabled = true;
    }
}
