using System.Collections.Concurrent;

namespace Runedeep.Server;

/// <summary>
/// Counts requests per player id in one-minute windows; a player past the limit hears 429 until
/// the window turns. Old windows are swept now and then, so the table does not grow without end.
/// </summary>
public sealed class PlayerRateGate(int perMinute, TimeProvider clock)
{
    private const int SWEEP_EVERY = 4096;
    private static readonly TimeSpan WINDOW = TimeSpan.FromMinutes(1);

    private readonly ConcurrentDictionary<string, Window> windows = new(StringComparer.Ordinal);
    private int calls;

    public bool TryPass(string playerId)
    {
        var now = clock.GetUtcNow();
        if (Interlocked.Increment(ref calls) % SWEEP_EVERY == 0) Sweep(now);
        var window = windows.GetOrAdd(playerId, static (_, start) => new Window(start), now);
        lock (window)
        {
            if (now - window.start >= WINDOW)
            {
                window.start = now;
                window.count = 0;
            }
            return ++window.count <= perMinute;
        }
    }

    private void Sweep(DateTimeOffset now)
    {
        foreach (var (id, window) in windows)
            if (now - window.start >= WINDOW) windows.TryRemove(id, out _);
    }

    private sealed class Window(DateTimeOffset start)
    {
        public DateTimeOffset start = start;
        public int count;
    }
}
