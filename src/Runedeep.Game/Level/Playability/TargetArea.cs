using System.Numerics;

namespace Runedeep.Game.Level.Playability;

/// <summary>
/// A place the character must be able to get to, as the area its feet must enter: a trigger is
/// touched when the body overlaps it, a door is used from within the use distance of its point.
/// </summary>
public readonly record struct TargetArea(string name, float left, float bottom, float right, float top)
{
    /// <summary>The feet positions at which the character's body overlaps a trigger rectangle.</summary>
    public static TargetArea ForTrigger(string name, float left, float bottom, float right, float top)
    {
        float half = MotionLimits.BODY_WIDTH / 2;
        return new TargetArea(name, left - half, bottom - MotionLimits.BODY_HEIGHT, right + half, top);
    }

    /// <summary>The feet positions from which an object standing at <paramref name="point"/> is used.</summary>
    public static TargetArea ForUse(string name, Vector2 point)
    {
        const float reach = Characters.Character.USE_DISTANCE;
        return new TargetArea(name, point.X - reach, point.Y - reach, point.X + reach, point.Y + reach);
    }

    public bool Contains(Vector2 feet) => feet.X >= left && feet.X <= right && feet.Y >= bottom && feet.Y <= top;

    public bool ContainsSpan(float fromX, float toX, float y) => toX >= left && fromX <= right && y >= bottom && y <= top;
}
