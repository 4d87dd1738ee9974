/*
 * Compares what game code reads from Input, GameTime and Application while a run is recorded with
 * what it reads when the run is replayed. Record plays SCRIPT on a host and notes a FrameSeen line
 * after each step; the replay test does the same on a second host fed only by the recording. Other
 * tests build recordings by hand to check the screen size and how real device keys are treated.
 * The state read is static, so it belongs to whichever host is running.
 */
using System.Numerics;
using Runedeep.Engine.Replays;

namespace Runedeep.Engine.Tests.Replays;

/// <summary>What a frame reads back from a recording is what it read when it was played.</summary>
[Collection("Host")]
public sealed class ReplayInputTests
{
    /// <summary>
    /// Each line starts with the frame it acts on. The frames and the last change at 14 are counted
    /// on by the run-length test below.
    /// </summary>
    private const string SCRIPT = """
        2 press Right
        3 tap Jump
        4 press key:LeftShift
        5 pointer down 100 200
        6 pointer move 120 210
        7 pointer up 120 210
        8 type hi
        9 press pad:South
        10 stick 0.5 -1
        12 release Right
        12 release key:LeftShift
        13 stick 0 0
        14 release pad:South
        """;

    /// <summary>One line per frame of everything the game can read from its input.</summary>
    private static string FrameSeen() =>
        $"{Input.GetControl(Control.Right)}{Input.GetControlDown(Control.Jump)}{Input.GetControl(Control.Attack)}{Input.GetKey(Key.LeftShift)}"
        + $"|{Input.pointerPosition}{Input.pointerHeld}{Input.pointerPressed}{Input.pointerReleased}{Input.touchCount}"
        + $"|{Input.typedText}|{Input.GetGamepadButton(GamepadButton.South)}{Input.gamepadLeftStick}{Input.gamepadConnected}"
        + $"|{Input.GetControl(Control.Up)}{GameTime.deltaTime}{Application.isFocused}";

    private static (List<string> seen, ReplayRecording recording) Record(int frames)
    {
        using var host = new GameHost(seed: 1);
        var recorder = new ReplayRecorder("test", 1, DateTime.UnixEpoch);
        host.loop.recorder = recorder;
        host.inputScript = InputScript.Parse(SCRIPT);
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            // Index i is frame i + 1, so focus is lost for frame 11 alone, and the stall below
            // falls on frame 7, together with the pointer's release.
            if (i == 10) Application.isFocused = false;
            if (i == 11) Application.isFocused = true;
            // A stalled frame counts as several sixtieths.
            host.frameSeconds = i == 6 ? 3f / 60f : 1f / 60f;
            host.Step();
            seen.Add(FrameSeen());
        }
        return (seen, recorder.recording);
    }

    [Fact]
    public void A_replayed_run_reads_every_frame_exactly_what_the_played_run_read()
    {
        var (played, recording) = Record(20);

        // This host gets no script, no focus change and no stalled frame, so a match can come only
        // from the recording.
        using var host = new GameHost(seed: 1);
        var player = new ReplayPlayer(ReplayRecording.FromBytes(recording.ToBytes()));
        host.loop.player = player;
        var replayed = new List<string>();
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            replayed.Add(FrameSeen());
        }

        Assert.Equal(played, replayed);
        // The recording holds 20 frames and 20 were stepped, so the player must be at its end.
        Assert.True(player.finished);
    }

    [Fact]
    public void Frames_of_unchanged_input_are_kept_as_one_run()
    {
        var (_, recording) = Record(40);
        Assert.Equal(40, recording.frameCount);
        // The script's last change is at frame 14: one run covers frames 14 to 40.
        Assert.Equal(27, recording.runs[^1].frames);
        // Bounds the number of runs as a whole, since the check above looks only at the last one.
        Assert.True(recording.runs.Count < 20, $"{recording.runs.Count} runs for 40 frames");
    }

    [Fact]
    public void A_replay_sizes_a_windowless_screen_as_the_played_one_was()
    {
        var recording = new ReplayRecording();
        recording.Add(new FrameInput { screenWidth = 640, screenHeight = 360, frameSeconds = 1f / 60f, focused = true, typed = "" });
        using var host = new GameHost(seed: 1);
        host.loop.player = new ReplayPlayer(recording);
        host.Step();
        Assert.Equal((640, 360), (host.backend.screenWidth, host.backend.screenHeight));
    }

    /// <summary>A window whose watcher holds a key from a given frame on.</summary>
    private sealed class Watcher(Key key, int fromFrame) : HeadlessBackend
    {
        public override void PollInput()
        {
            // With fromFrame 4 the key goes down once frameCount reads 3 and stays down, as
            // nothing here lets it go.
            if (GameTime.frameCount + 1 >= fromFrame) Input.SetDeviceKey(key, true);
        }
    }

    [Theory]
    [InlineData(Key.Escape, true)]
    [InlineData(Key.Space, false)]
    public void A_replay_reads_no_device_but_the_watchers_Escape_which_ends_it(Key held, bool stops)
    {
        var recording = new ReplayRecording();
        for (int i = 0; i < 10; i++) recording.Add(new FrameInput { frameSeconds = 1f / 60f, focused = true, typed = "" });
        using var host = new GameHost(new Watcher(held, fromFrame: 4));
        var player = new ReplayPlayer(recording);
        host.loop.player = player;
        // Six of the ten recorded frames, so the key is already held and the recording has not run
        // out: a stop can come only from the key.
        host.Step(6);

        Assert.Equal(stops, player.stopAsked);
        // The device holds the key, yet game code must not see it, neither as a key nor, below, as
        // a control.
        Assert.False(Input.GetKey(held), "the recording holds no key");
        Assert.False(Input.GetControl(Control.Jump));
    }
}
