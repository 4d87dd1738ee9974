using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Level;

/// <summary>Removes its object at its first frame when it does not stand in open space of the current box.</summary>
public class BlackareaRemover : Behaviour
{
    protected override void OnStart()
    {
        var p = transform.position;
        var cell = new Vector2(MathF.Round(p.X, MidpointRounding.ToEven), MathF.Round(p.Y, MidpointRounding.ToEven));
        var box = GameRules.currentLevelBox;
        if (box is not null && box.IsAlive && !box.IsLogicEnabled(cell)) SceneObject.Destroy(sceneObject);
    }
}
