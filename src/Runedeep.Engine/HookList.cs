namespace Runedeep.Engine;

/// <summary>
/// The components that receive one per-frame hook, in creation order. Append-only while a frame
/// runs (so components created mid-loop are reached in the same pass); destroyed entries are
/// dropped when the frame ends.
/// </summary>
internal sealed class HookList
{
    private Behaviour[] items = new Behaviour[64];

    public int count { get; private set; }

    public Behaviour this[int index] => items[index];

    public void Add(Behaviour component)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = component;
    }

    public void Compact()
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c.isDestroyed) continue;
            items[kept++] = c;
        }
        Array.Clear(items, kept, count - kept);
        count = kept;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }
}
