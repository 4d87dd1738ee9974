using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.Camera;

/// <summary>
/// A square room around its object, <see cref="boxSize"/> units to each side: the extent that
/// keeps the camera in, for scenes without a generated level box.
/// </summary>
public sealed class BoxBounds : Behaviour, ILevelArea
{
    public int boxSize = 20;

    public Vector2 leftDown => transform.position - new Vector2(boxSize, boxSize);

    public Vector2 rightTop => transform.position + new Vector2(boxSize, boxSize);

    protected override void OnDestroyed()
    {
        // A room that is gone must not keep holding the camera in.
        if (ReferenceEquals(GameRules.currentLevelBox, this)) GameRules.currentLevelBox = null;
    }
}
