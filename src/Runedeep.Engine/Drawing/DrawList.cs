namespace Runedeep.Engine.Drawing;

/// <summary>
/// The frame's drawing, filled by renderers and widgets and read by the backend. Reused every frame,
/// so steady drawing allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] world = new DrawCommand[1024];
    private DrawCommand[] screen = new DrawCommand[512];
    private int[] order = new int[1024];
    private long[] keys = new long[1024];
    /// <summary>For each world command, the first command of the submission it came with.</summary>
    private int[] groups = new int[1024];
    private int groupStart;

    // Sort key bits, high to low: layer, order, the submission's texture, then the command's index.
    private const int LAYER_SHIFT = 56, ORDER_SHIFT = 40, TEXTURE_SHIFT = 28;
    private const int MAX_LAYER = 127, MAX_ORDER = 0xFFFF, ORDER_BIAS = 0x8000;

    public int worldCount { get; private set; }

    /// <summary>How the world commands are put on screen this frame (set by the world draw source).</summary>
    public WorldView worldView;
    public int screenCount { get; private set; }

    public ref DrawCommand AddWorld()
    {
        if (worldCount == world.Length)
        {
            Array.Resize(ref world, world.Length * 2);
            Array.Resize(ref order, world.Length);
            Array.Resize(ref groups, world.Length);
        }
        groups[worldCount] = groupStart;
        world[worldCount] = default;
        return ref world[worldCount++];
    }

    public ref DrawCommand AddScreen()
    {
        if (screenCount == screen.Length) Array.Resize(ref screen, screen.Length * 2);
        screen[screenCount] = default;
        return ref screen[screenCount++];
    }

    public ref readonly DrawCommand World(int index) => ref world[index];
    public ref readonly DrawCommand Screen(int index) => ref screen[index];

    /// <summary>
    /// The world commands added from now on come from one submitter (one renderer) and keep their
    /// order among themselves whatever texture they use.
    /// </summary>
    public void BeginGroup() => groupStart = worldCount;

    /// <summary>World commands in drawing order (layer, then order, then texture, then submission); call <see cref="SortWorld"/> first.</summary>
    public ref readonly DrawCommand WorldSorted(int index) => ref world[order[index]];

    public void SortWorld()
    {
        if (keys.Length < worldCount) keys = new long[world.Length];
        for (int i = 0; i < worldCount; i++)
        {
            order[i] = i;
            keys[i] = Key(i);
        }
        // Each key ends with the submission index, so keys are unique and the order is stable.
        Array.Sort(keys, order, 0, worldCount);
    }

    /// <summary>
    /// Within one layer and order, submitters are drawn grouped by the texture they start with, so
    /// the window library draws each picture's quads in one go; nothing promises an order between
    /// submitters there, and each keeps its own.
    /// </summary>
    private long Key(int index)
    {
        ref readonly var c = ref world[index];
        long layer = Math.Clamp(c.sortingLayer, 0, MAX_LAYER);
        long sortOrder = Math.Clamp(c.sortingOrder + ORDER_BIAS, 0, MAX_ORDER);
        long texture = world[groups[index]].texture?.batchId ?? 0;
        return (layer << LAYER_SHIFT) | (sortOrder << ORDER_SHIFT) | (texture << TEXTURE_SHIFT) | (long)index;
    }

    public void Clear()
    {
        // Drop references so textures and strings of past frames can be collected.
        Array.Clear(world, 0, worldCount);
        Array.Clear(screen, 0, screenCount);
        worldCount = 0;
        screenCount = 0;
        groupStart = 0;
        worldView = default;
    }
}
