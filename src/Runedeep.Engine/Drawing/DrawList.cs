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
        }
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

    /// <summary>World commands in drawing order (layer, then order, then submission); call <see cref="SortWorld"/> first.</summary>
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

    private long Key(int index) => ((long)world[index].sortingLayer << 48) + ((long)(world[index].sortingOrder + 0x8000) << 32) + index;

    public void Clear()
    {
        // Drop references so textures and strings of past frames can be collected.
        Array.Clear(world, 0, worldCount);
        Array.Clear(screen, 0, screenCount);
        worldCount = 0;
        screenCount = 0;
        worldView = default;
    }
}
