using System.Diagnostics.CodeAnalysis;

namespace Runedeep.Engine;

/// <summary>
/// The one slot of a class-wide singleton: the newest live copy registers itself on creation and
/// clears the slot on destruction (only if it still holds it). A new host empties every slot.
/// </summary>
/// <example>
/// <code>
/// private static readonly SingletonSlot&lt;LevelGenerator&gt; slot = new();
/// public static LevelGenerator? currentLevel => slot.current;
/// protected override void OnCreate() => slot.Set(this);
/// protected override void OnDestroyed() => slot.Clear(this);
/// </code>
/// </example>
public sealed class SingletonSlot<T> where T : Behaviour
{
    private T? held;

    public SingletonSlot() => ClassState.Register(() => held = null);

    /// <summary>The registered copy while it is alive; none otherwise.</summary>
    public T? current => held is not null && held.IsAlive ? held : null;

    public bool TryGet([NotNullWhen(true)] out T? value)
    {
        value = current;
        return value is not null;
    }

    /// <summary>Makes <paramref name="value"/> the singleton, replacing any earlier copy.</summary>
    public void Set(T value) => held = value;

    /// <summary>Takes the slot only while no live copy holds it; false when one does (the caller is a duplicate).</summary>
    public bool TrySetFirst(T value)
    {
        if (current is not null && !ReferenceEquals(current, value)) return false;
        held = value;
        return true;
    }

    /// <summary>
    /// Empties the slot when it still holds <paramref name="value"/> and says so; a newer copy keeps it.
    /// Works on a copy that already reads as destroyed, so it serves in <c>OnDestroyed</c>.
    /// </summary>
    public bool Clear(T value)
    {
        if (!ReferenceEquals(held, value)) return false;
        held = null;
        return true;
    }
}
