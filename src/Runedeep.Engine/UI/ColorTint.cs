namespace Runedeep.Engine.UI;

/// <summary>The tints a selectable lays over its target graphic in each state, and how fast it changes.</summary>
public record struct ColorTint(Color normal, Color highlighted, Color pressed, Color selected, Color disabled, float fadeSeconds)
{
    public static readonly ColorTint Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f),
        0.1f);
}
