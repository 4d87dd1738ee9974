namespace Runedeep.Engine.UI;

/// <summary>
/// How the widget with keyboard and gamepad focus is marked: a bright frame just outside its
/// rectangle, ringed by a dark edge so it reads on light and dark faces alike, breathing gently.
/// Sizes are in reference units; each ring is at least one window pixel thick.
/// </summary>
public record struct FocusStyle(Color color, Color edge, float thickness, float gap, float pulseSeconds, float pulseDepth)
{
    public static readonly FocusStyle Default = new(
        new Color(1f, 0.86f, 0.4f), new Color(0.05f, 0.04f, 0.08f, 0.9f),
        thickness: 6, gap: 3, pulseSeconds: 1.2f, pulseDepth: 0.3f);
}
