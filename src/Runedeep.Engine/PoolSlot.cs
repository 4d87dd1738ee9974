namespace Runedeep.Engine;

/// <summary>
/// What a pooled instance remembers of itself: its pool, the scene it was first made in, the
/// transform it was built with, and which life it is living (timers of an earlier life are stale).
/// </summary>
internal sealed class PoolSlot
{
    public readonly TemplatePool pool;
    public readonly Scene home;
    public readonly float builtRotation;
    public readonly System.Numerics.Vector2 builtScale;
    public readonly float builtDepth;
    public int lease;
    public bool isFree;

    public PoolSlot(TemplatePool pool, SceneObject obj)
    {
        this.pool = pool;
        home = obj.scene;
        builtRotation = obj.transform.localRotation;
        builtScale = obj.transform.localScale;
        builtDepth = obj.transform.depth;
    }
}
