namespace Runedeep.Engine.Drawing;

/// <summary>
/// Base of everything drawn in the world. While enabled it is listed with the world draw source,
/// which asks it each frame for its bounds (to skip it when off screen) and then for its commands.
/// </summary>
public abstract class Renderer : Behaviour
{
    public Color color = Color.White;
    /// <summary>Sorting layer number (see <see cref="SortingLayers"/>); drawn back to front, then by order.</summary>
    public int sortingLayer = SortingLayers.Default;
    public int sortingOrder;

    internal int registryIndex = -1;

    public string sortingLayerName
    {
        get => SortingLayers.IdToName(sortingLayer);
        set => sortingLayer = SortingLayers.NameToId(value);
    }

    protected override void OnEnabled() => WorldDrawSource.Register(this);

    protected override void OnDisabled() => WorldDrawSource.Unregister(this);

    /// <summary>The world rectangle it may cover this frame; false when it draws nothing.</summary>
    public abstract bool TryGetBounds(out Bounds2D bounds);

    /// <summary>Adds its commands; <paramref name="view"/> is the visible part of the world.</summary>
    public abstract void Submit(DrawList list, in Bounds2D view);

    /// <summary>A world command with this renderer's sorting and colour filled in.</summary>
    protected ref DrawCommand AddCommand(DrawList list, DrawKind kind)
    {
        ref var c = ref list.AddWorld();
        c.kind = kind;
        c.sortingLayer = sortingLayer;
        c.sortingOrder = sortingOrder;
        c.color = color;
        return ref c;
    }
}
