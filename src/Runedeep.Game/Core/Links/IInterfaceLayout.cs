using System.Numerics;

namespace Runedeep.Game.Core.Links;

/// <summary>The interface widgets as a whole: their layout and the pointer-over-interface test.</summary>
public interface IInterfaceLayout
{
    /// <summary>Lays out every widget at once (time stands still while paused, so nothing else would).</summary>
    void RefreshLayout();

    /// <summary>True when a widget lies under this window point (pixels, y down).</summary>
    bool IsOverInterface(Vector2 screenPoint);
}
