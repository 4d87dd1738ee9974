namespace Runedeep.Engine.UI;

/// <summary>How a canvas's reference resolution is scaled to the window (the aspect is always kept).</summary>
public enum CanvasScaleMode
{
    /// <summary>The reference area always fits in the window; the canvas grows along the longer side.</summary>
    ShrinkToFit = 0,
    /// <summary>The reference width fills the window's width.</summary>
    MatchWidth = 1,
    /// <summary>The reference height fills the window's height.</summary>
    MatchHeight = 2,
}
