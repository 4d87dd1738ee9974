/*
 * Converts float color channels to bytes, clamped to 0..1 and rounded: 0.5 gives 128.
 */
using RL = Raylib_cs;

namespace Runedeep.Engine.Raylib;

internal static class RaylibConvert
{
    public static RL.Color ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
