using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Characters;
using Runedeep.Game.Level;

namespace Runedeep.Game.Traps;

/// <summary>
/// Iron jaws in the floor. Closed, they are a block of ground one can stand on; they bite only in
/// the moment they close, whoever stands right on them. Neighbouring jaws are mirrored so that a
/// row of them reads as teeth meeting.
/// </summary>
public class JawSpikes : RisingSpikes
{
    /// <summary>A character nearer than this to the jaws as they close is bitten.</summary>
    public const float BITE_DISTANCE = 0.5f;

    public SpriteRenderer? spikesRenderer;
    public SceneObject? groundBlock;

    public override void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        if (spikesRenderer is not null) spikesRenderer.flipY = IsMirroredAt(transform.position.X);
        base.OnGenerate(levelDifficulty);
    }

    /// <summary>Jaws on even columns show upside down.</summary>
    public static bool IsMirroredAt(float x) => (int)MathF.Floor(x) % 2 == 0;

    protected override void OnRising()
    {
        if (Character.active is not { IsAlive: true } character) return;
        var at = transform.position;
        if (Vector2.Distance(character.transform.position, at) < BITE_DISTANCE) character.TakeDamage(at);
    }

    protected override void ShowParts(bool isShutdown) => groundBlock?.SetActive(!isShutdown);
}
