namespace Runedeep.Engine.Audio;

/// <summary>How a spatial source fades with distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Full inside the minimum distance, then minimum / distance (held beyond the maximum).</summary>
    Logarithmic = 0,
    /// <summary>Full inside the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear = 1,
    /// <summary>A curve over distance / maximum distance (0 to 1).</summary>
    Custom = 2,
}
