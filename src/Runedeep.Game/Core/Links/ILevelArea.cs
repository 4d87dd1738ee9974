using System.Numerics;

namespace Runedeep.Game.Core.Links;

/// <summary>The extent of a level box, which the camera's view stays inside.</summary>
public interface ILevelArea
{
    Vector2 leftDown { get; }

    Vector2 rightTop { get; }
}
