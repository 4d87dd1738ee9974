using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Templates;

/// <summary>The level's hazards. A floor trap's origin is the floor point it stands on.</summary>
public static class TrapTemplates
{
    public const int TRAP_ORDER = 4;
    private const float PX = 1f / 16;

    /// <summary>A row of floor spikes one tile wide: stepping in costs a heart.</summary>
    public static readonly Template<Spikes> Spikes = Template<Spikes>.Define("Spikes", o =>
    {
        o.layer = Layers.Trigger;
        o.Add<SpriteRenderer>(r =>
        {
            r.sprite = SpriteIndex.main["Spikes.Idle"].frames[0];
            r.sortingOrder = TRAP_ORDER;
        });
        o.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector2(0.9f, 5 * PX);
            c.offset = new Vector2(0, 2.5f * PX);
        });
        // The first, easy levels keep their floors bare.
        o.Add<Spikes>(s => s.difficulty = Level.GeneratorDifficulty.Average);
    });
}
