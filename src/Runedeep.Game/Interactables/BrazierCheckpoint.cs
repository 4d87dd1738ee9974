using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Level;

namespace Runedeep.Game.Interactables;

/// <summary>
/// A brazier the character comes back to after a lost heart. Lit, it is the last active checkpoint.
/// This is the part the character's respawn leans on: the registry, the box it stands in and
/// lighting; the question, the advert, the fire and its sounds come with the brazier's own behaviour.
/// </summary>
public class BrazierCheckpoint : Usable
{
    public const int CHECKPOINT_ARRAY_SIZE = 10;

    private static readonly BrazierCheckpoint?[] checkpoints = new BrazierCheckpoint?[CHECKPOINT_ARRAY_SIZE];

    private static readonly SingletonSlot<BrazierCheckpoint> slot = new();

    /// <summary>The brazier lit last; the character returns here.</summary>
    public static BrazierCheckpoint? LastCheckPoint => slot.current;

    /// <summary>The id of the level box the brazier stands in.</summary>
    public int levelBoxID;

    /// <summary>The level box the brazier stands in, or none outside a box.</summary>
    public LevelBox? levelBox { get; private set; }

    /// <summary>For the brazier, shut down means lit.</summary>
    public bool isLit => isShutdown;

    static BrazierCheckpoint() => ClassState.Register(static () =>
    {
        Array.Clear(checkpoints);
    });

    protected override void OnCreate()
    {
        FindLevelBox();
        FixedRegistry.Take(checkpoints, this);
        base.OnCreate();
    }

    // A brazier placed in a box after its creation learns its box before its first frame.
    protected override void OnStart()
    {
        if (levelBox is null) FindLevelBox();
    }

    protected override void OnDestroyed()
    {
        FixedRegistry.Free(checkpoints, this);
        slot.Clear(this);
        base.OnDestroyed();
    }

    /// <summary>True lights the brazier and makes it the last active checkpoint; false puts it out.</summary>
    public override void OnToggle(bool toggle)
    {
        isShutdown = toggle;
        if (toggle) slot.Set(this);
    }

    /// <summary>The last lit brazier, or none.</summary>
    public static BrazierCheckpoint? GetLastActiveCheckpoint() => LastCheckPoint.Exists() ? LastCheckPoint : null;

    /// <summary>The registered brazier furthest to the left (the level's first), or none.</summary>
    public static BrazierCheckpoint? GetFirstCheckpoint()
    {
        BrazierCheckpoint? first = null;
        for (int i = 0; i < checkpoints.Length; i++)
        {
            var checkpoint = checkpoints[i];
            if (!checkpoint.Exists()) continue;
            if (first is null || checkpoint!.transform.position.X < first.transform.position.X) first = checkpoint;
        }
        return first;
    }

    private void FindLevelBox()
    {
        // Box maps put their objects in layer objects, so the box is an ancestor, not always the parent.
        levelBox = GetRootLevelBox(transform.parent);
        if (levelBox is not null) levelBoxID = levelBox.levelBoxID;
    }
}
