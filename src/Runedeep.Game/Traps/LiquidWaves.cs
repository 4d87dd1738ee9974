using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Traps;

/// <summary>Lays a row of rolling waves along its pool's surface, one a unit, when the pool is built.</summary>
public class LiquidWaves : Behaviour
{
    public const int WAVE_ORDER = 6;

    public Liquid? pool;

    protected override void OnStart()
    {
        pool ??= GetComponent<Liquid>();
        if (pool?.waves is not { } row) return;
        int count = Math.Max(1, (int)MathF.Round(pool.poolSize.X));
        float first = -(count - 1) / 2f;
        for (int i = 0; i < count; i++)
        {
            var wave = new SceneObject("Wave", row.transform);
            wave.transform.localPosition = new Vector2(first + i, 0);
            wave.Add<SpriteRenderer>(r => r.sortingOrder = WAVE_ORDER);
            var animator = wave.Add<Animator>(a => a.Use("Liquid"));
            animator.Play("Surface");
            // Neighbouring waves roll a little apart, so the row does not pulse as one.
            animator.Advance(i * 0.07f);
        }
    }
}
