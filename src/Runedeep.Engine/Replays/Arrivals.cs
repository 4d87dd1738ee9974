namespace Runedeep.Engine.Replays;

/// <summary>
/// Work done off the main thread (opening a file, asking the network) is taken up on whichever
/// frame it happens to finish. A recorded run notes that frame for each piece of work, by its tag;
/// its replay waits for the work and takes it up on the very same frame, so the run goes on alike.
/// The game asks <see cref="Ready"/> once a frame where it would have asked whether the work is done.
/// </summary>
public static class Arrivals
{
    /// <summary>The longest a replay waits for work that the recorded run had by then.</summary>
    public const int MAX_WAIT_MS = 30_000;

    private static List<Arrival>? recording;
    private static List<Arrival>? replaying;
    private static int taken;

    static Arrivals() => ClassState.Register(() =>
    {
        recording = replaying = null;
        taken = 0;
    });

    internal static void Record(List<Arrival> into)
    {
        recording = into;
        replaying = null;
    }

    internal static void Replay(List<Arrival> from)
    {
        replaying = from;
        recording = null;
        taken = 0;
    }

    /// <summary>True on the frame the work is to be taken up: when it is done, or in a replay on the frame it was.</summary>
    public static bool Ready(string tag, Task work)
    {
        if (replaying is not null) return ReadyInReplay(tag, work);
        if (!work.IsCompleted) return false;
        recording?.Add(new Arrival(GameTime.frameCount, tag));
        return true;
    }

    private static bool ReadyInReplay(string tag, Task work)
    {
        var list = replaying!;
        for (int i = taken; i < list.Count; i++)
        {
            if (list[i].tag != tag) continue;
            if (list[i].frame > GameTime.frameCount) return false;
            // Taken in the order they came; one of another tag still due stays for its own wait.
            if (i == taken) taken++;
            else list[i] = list[i] with { tag = "" };
            if (!work.Wait(MAX_WAIT_MS)) Log.Warning($"[Replay] The work '{tag}' is not done after {MAX_WAIT_MS / 1000} s; the replay goes on without it.");
            return true;
        }
        // The recorded run ended before this work came.
        return false;
    }
}

/// <summary>A piece of background work taken up on a frame.</summary>
public readonly record struct Arrival(int frame, string tag);
