namespace Runedeep.Engine;

/// <summary>
/// Every class that keeps class-wide state (singletons, fixed registries) registers a reset here,
/// so that a new host starts from a clean slate and no test sees another's objects.
/// </summary>
public static class ClassState
{
    private static readonly List<Action> resets = new();
    private static readonly object gate = new();

    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (gate) resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] snapshot;
        lock (gate) snapshot = resets.ToArray();
        foreach (var reset in snapshot) reset();
    }
}
