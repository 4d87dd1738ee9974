namespace Runedeep.Engine.UI;

/// <summary>How an image shows a part of itself by <see cref="Image.fillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None = 0,
    /// <summary>From the left edge (or the right, with <see cref="Image.fillFromEnd"/>).</summary>
    Horizontal = 1,
    /// <summary>From the bottom edge (or the top, with <see cref="Image.fillFromEnd"/>).</summary>
    Vertical = 2,
    /// <summary>A sweep around the centre starting at the top, clockwise (cooldowns).</summary>
    Radial360 = 3,
}
