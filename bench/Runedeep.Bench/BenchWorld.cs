using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game;
using Runedeep.Game.Interactables;
using Runedeep.Game.Templates;

namespace Runedeep.Bench;

/// <summary>What the level benchmarks build their halls from: rock, and traps kept switching.</summary>
public static class BenchWorld
{
    /// <summary>A block of rock, tagged as the level's ground is.</summary>
    public static SceneObject Rock(Vector2 centre, Vector2 size)
    {
        var block = new SceneObject("Rock");
        block.layer = Layers.Ground;
        block.tag = "Ground";
        block.transform.position = centre;
        block.Add<BoxCollider>(c => c.size = size);
        return block;
    }

    /// <summary>A repeater of its own that switches the object every <paramref name="period"/> seconds.</summary>
    public static void SwitchedEvery(Interactable target, float period)
    {
        var repeater = LogicTemplates.LogicRepeater.Clone(target.transform.position);
        repeater.toggleRepeatDelay = period;
        repeater.repeatTimeOut = 0;
        repeater.logicEvents += target.OnSwitch;
    }
}
