using System.Numerics;
using Runedeep.Engine;

namespace Runedeep.Game.Audio;

/// <summary>
/// The zone of a sound that fills a room (a waterfall, a lava pool): an upright rectangle around its
/// object's position, shifted by <see cref="offset"/>. The object's scale and turn do not apply.
/// </summary>
public sealed class SoundBoxZone : Behaviour
{
    public Vector2 offset;
    public Vector2 size = Vector2.One;

    /// <summary>The point of the zone nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector2 ClampIntoZone(Vector2 point)
    {
        var centre = transform.position + offset;
        var half = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f;
        return new Vector2(MathF.Min(MathF.Max(point.X, centre.X - half.X), centre.X + half.X),
                           MathF.Min(MathF.Max(point.Y, centre.Y - half.Y), centre.Y + half.Y));
    }
}
