namespace Runedeep.Engine.Replays;

/// <summary>
/// Feeds a recording back into the frame loop in place of the devices: each frame gets the input,
/// the frame length and (without a window) the screen size it had. Attach with
/// <see cref="GameLoop.player"/> to a host made on the recording's seed and store.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly ReplayRecording recording;
    private int run, frameInRun;

    public ReplayPlayer(ReplayRecording recording) => this.recording = recording;

    public int framesPlayed { get; private set; }
    public int frameCount => recording.frameCount;
    public bool finished => framesPlayed >= recording.frameCount;

    /// <summary>True once the watcher pressed Escape or the gamepad's Start: the replay ends there.</summary>
    public bool stopAsked { get; private set; }

    /// <summary>Puts the next recorded frame's input in place; returns the frame's length in seconds.</summary>
    internal float ApplyNext(IBackend backend, float fallbackSeconds)
    {
        // The devices are read only for the watcher's way out; the recorded frame replaces all they hold.
        backend.PollInput();
        stopAsked |= Input.DeviceStopHeld();
        if (finished)
        {
            Input.Apply(default(FrameInput) with { focused = true, typed = "" });
            return fallbackSeconds;
        }
        ref readonly var input = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(recording.runs)[run].input;
        Input.Apply(input);
        if (backend is HeadlessBackend headless && input.screenWidth > 0 && input.screenHeight > 0)
        {
            headless.screenWidth = input.screenWidth;
            headless.screenHeight = input.screenHeight;
        }
        float seconds = input.frameSeconds;
        framesPlayed++;
        if (++frameInRun >= recording.runs[run].frames)
        {
            run++;
            frameInRun = 0;
        }
        return seconds;
    }
}
