namespace Runedeep.Engine.Drawing;

/// <summary>Something that adds commands to the frame's draw list (the world renderers, each canvas).</summary>
public interface IDrawSource
{
    /// <summary>Lower goes first: the world, then canvases by their sorting order.</summary>
    int drawPriority { get; }

    void Submit(DrawList list);
}
