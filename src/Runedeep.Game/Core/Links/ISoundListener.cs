using System.Numerics;

namespace Runedeep.Game.Core.Links;

/// <summary>The one sound listener, which the camera keeps at the character.</summary>
public interface ISoundListener
{
    void PlaceListener(Vector2 position, float zoomingLevel);
}
