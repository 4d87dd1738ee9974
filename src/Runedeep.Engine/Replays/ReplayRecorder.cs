namespace Runedeep.Engine.Replays;

/// <summary>
/// Records every frame's input into a <see cref="ReplayRecording"/> while the frame loop runs.
/// Attach with <see cref="GameLoop.recorder"/> before the first frame.
/// </summary>
public sealed class ReplayRecorder
{
    private FrameInput frame;

    public ReplayRecording recording { get; }

    /// <summary>Starts a recording of a run on this seed, from the store as it stands now.</summary>
    public ReplayRecorder(string contentVersion, int seed, DateTime startedUtc)
    {
        recording = new ReplayRecording
        {
            contentVersion = contentVersion,
            seed = seed,
            startedUtc = startedUtc,
            startingStore = PrefStore.Snapshot(),
        };
        Arrivals.Record(recording.arrivals);
    }

    internal void Capture(float frameSeconds, IBackend backend)
    {
        Input.Capture(ref frame);
        frame.frameSeconds = frameSeconds;
        frame.screenWidth = (ushort)Math.Clamp(backend.screenWidth, 0, ushort.MaxValue);
        frame.screenHeight = (ushort)Math.Clamp(backend.screenHeight, 0, ushort.MaxValue);
        recording.Add(frame);
    }
}
