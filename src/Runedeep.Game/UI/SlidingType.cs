namespace Runedeep.Game.UI;

/// <summary>The way the black panel wipes across the screen.</summary>
public enum SlidingType
{
    LeftToRight = 0,
    RightToLeft = 1,
    TopToDown = 2,
    DownToTop = 3,
}
