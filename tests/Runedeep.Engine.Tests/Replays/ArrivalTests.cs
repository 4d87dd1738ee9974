/*
 * Records a run in which a task finishes on a chosen frame, then replays it with a task that
 * finishes at another time, and compares the frames. Run steps a host 20 times around a Waiter,
 * whose routine polls Arrivals.Ready until it lets the work through.
 */
using System.Collections;
using Runedeep.Engine.Replays;

namespace Runedeep.Engine.Tests.Replays;

/// <summary>Background work taken up on the frame the recorded run took it up on, however long it takes in the replay.</summary>
[Collection("Host")]
public sealed class ArrivalTests
{
    private sealed class Waiter : Behaviour
    {
        public Func<Task> work = () => Task.CompletedTask;
        public int arrivedAt = -1;

        protected override void OnStart() => StartRoutine(WaitForWork());

        private IEnumerator WaitForWork()
        {
            // The work is started once and the same task is polled; calling work() inside the wait
            // would start it anew on each check.
            var task = work();
            yield return Wait.Until(() => Arrivals.Ready("work", task));
            arrivedAt = GameTime.frameCount;
        }
    }

    private static int Run(GameHost host, Func<Task> work, Action<int>? eachFrame = null)
    {
        var waiter = new SceneObject("Waiter").Add<Waiter>(w => w.work = work);
        for (int frame = 1; frame <= 20; frame++)
        {
            eachFrame?.Invoke(frame);
            host.Step();
        }
        return waiter.arrivedAt;
    }

    [Theory]
    // the replay's work: done at once, or finishing on another thread a while after the recorded frame
    [InlineData(0)]
    [InlineData(150)]
    public void Work_is_taken_up_in_the_replay_on_the_frame_it_was_recorded_on(int replayDelayMs)
    {
        ReplayRecording recording;
        int recorded;
        using (var host = new GameHost(seed: 1))
        {
            var recorder = new ReplayRecorder("test", 1, DateTime.UnixEpoch);
            host.loop.recorder = recorder;
            var done = new TaskCompletionSource();
            // Completed just before the seventh step, so the wait ends on frame 7.
            recorded = Run(host, () => done.Task, frame => { if (frame == 7) done.SetResult(); });
            // Passes through bytes, so the arrival has to survive in the stored form.
            recording = ReplayRecording.FromBytes(recorder.recording.ToBytes());
        }

        using var replayHost = new GameHost(seed: 1);
        replayHost.loop.player = new ReplayPlayer(recording);
        int replayed = Run(replayHost, () => replayDelayMs == 0 ? Task.CompletedTask : Task.Delay(replayDelayMs));

        // Checked first, because two runs that never arrived would both give -1 and agree.
        Assert.Equal(7, recorded);
        Assert.Equal(recorded, replayed);
    }
}
