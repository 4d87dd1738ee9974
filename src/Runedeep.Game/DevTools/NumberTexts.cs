using System.Globalization;

namespace Runedeep.Game.DevTools;

/// <summary>
/// The read-outs' texts, each made once the first time its number shows and kept, so a read-out
/// that changes every frame builds no new text after its numbers have been seen.
/// </summary>
public sealed class NumberTexts(string prefix, string format, int lowest, int highest, float scale)
{
    private readonly string?[] made = new string?[highest - lowest + 1];

    /// <summary>The text of a value, held to the range and to the read-out's step (a tenth, a whole).</summary>
    public string Of(float value)
    {
        int step = (int)MathF.Round(Math.Clamp(value / scale, lowest, highest), MidpointRounding.AwayFromZero);
        ref var text = ref made[step - lowest];
        return text ??= prefix + (step * scale).ToString(format, CultureInfo.InvariantCulture);
    }
}
