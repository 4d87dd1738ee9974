using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Runedeep.Engine.Physics;

/// <summary>The physics library has its own vector type; the game never sees it.</summary>
internal static class VectorConversion
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public const float DEG_TO_RAD = MathF.PI / 180f;
    public const float RAD_TO_DEG = 180f / MathF.PI;
}
