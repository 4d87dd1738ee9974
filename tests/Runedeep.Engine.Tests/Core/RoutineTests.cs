/*
 * Checks when routines and delayed calls resume, stop or are refused. Each test adds a Runner to a
 * scene object, starts work on it and advances the host by frames or seconds; nothing moves on
 * between those steps. The Runner leaves its trace in marks and calls, which the test compares
 * afterwards. Time comes in two kinds here: game time, which timeScale can stop, and real time,
 * which it cannot.
 */
using System.Collections;

namespace Runedeep.Engine.Tests.Core;

[Collection("Host")]
public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of this class for each test, so each one gets its
    /// own host and disposes it at the end.
    /// </summary>
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour
    {
        public readonly List<string> marks = new();
        public int calls;

        public IEnumerator GameSeconds(float s) { marks.Add("begin"); yield return Wait.Seconds(s); marks.Add("end"); }
        public IEnumerator RealSeconds(float s) { yield return Wait.RealSeconds(s); marks.Add("real"); }
        public IEnumerator Frames() { marks.Add($"f{GameTime.frameCount}"); yield return null; marks.Add($"f{GameTime.frameCount}"); }
        /// <summary>
        /// Yielding another enumerator makes it a nested routine, and this one goes on only when
        /// that has finished.
        /// </summary>
        public IEnumerator Outer() { marks.Add("outer"); yield return Inner(); marks.Add("outer done"); }
        private IEnumerator Inner() { yield return Wait.Seconds(0.1f); marks.Add("inner done"); }
        public IEnumerator Until(Func<bool> c) { yield return Wait.Until(c); marks.Add("until"); }
        public IEnumerator EndOfFrame() { yield return Wait.EndOfFrame; marks.Add($"eof{GameTime.frameCount}"); }
        /// <summary>
        /// Counts once when started and once for each frame it is resumed, so a count that stands
        /// still proves the routine has stopped.
        /// </summary>
        public IEnumerator Forever() { while (true) { calls++; yield return null; } }
        public void Ping() => calls++;
    }

    private Runner NewRunner() => new SceneObject("runner").Add<Runner>();

    [Fact]
    public void Null_waits_exactly_one_frame()
    {
        var r = NewRunner();
        host.Step();
        r.StartRoutine(r.Frames());
        host.Step();
        // StartRoutine runs the body up to its first yield at once, while the frame count is still
        // 1. The resume after the null then falls in frame 2.
        Assert.Equal(new[] { "f1", "f2" }, r.marks);
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, false, true)]
    public void Game_time_waits_stop_while_paused_but_real_time_waits_go_on(float timeScale, bool gameWaitEnds, bool realWaitEnds)
    {
        var r = NewRunner();
        r.StartRoutine(r.GameSeconds(0.5f));
        r.StartRoutine(r.RealSeconds(0.5f));
        // Set after both routines have begun waiting, so the scale has to act on waits already
        // under way. At scale 0 the 0.6 seconds stepped count for the real wait alone.
        GameTime.timeScale = timeScale;
        host.StepSeconds(0.6f);
        Assert.Equal(gameWaitEnds, r.marks.Contains("end"));
        Assert.Equal(realWaitEnds, r.marks.Contains("real"));
    }

    [Fact]
    public void Seconds_wait_ends_neither_early_nor_late()
    {
        var r = NewRunner();
        r.StartRoutine(r.GameSeconds(0.5f));
        // 0.48 seconds falls just short of the 0.5 asked for, and the further 0.05 brings the
        // total to 0.53, just past it.
        host.StepSeconds(0.48f);
        Assert.DoesNotContain("end", r.marks);
        host.StepSeconds(0.05f);
        Assert.Contains("end", r.marks);
    }

    [Fact]
    public void Nested_routine_finishes_before_its_caller_goes_on()
    {
        var r = NewRunner();
        r.StartRoutine(r.Outer());
        host.StepSeconds(0.2f);
        Assert.Equal(new[] { "outer", "inner done", "outer done" }, r.marks);
    }

    [Fact]
    public void Until_and_end_of_frame_resume_when_due()
    {
        var r = NewRunner();
        bool open = false;
        r.StartRoutine(r.Until(() => open));
        r.StartRoutine(r.EndOfFrame());
        host.Step(3);
        // The end of frame wait was started before frame 1 and ends within that frame. The
        // condition is still false after three frames, so "until" must be missing.
        Assert.Equal(new[] { "eof1" }, r.marks);
        open = true;
        host.Step();
        Assert.Contains("until", r.marks);
    }

    [Fact]
    public void Routine_stops_by_handle_with_deactivation_and_with_destruction()
    {
        var byHandle = NewRunner();
        var byDeactivation = NewRunner();
        var byDestroy = NewRunner();
        var h = byHandle.StartRoutine(byHandle.Forever());
        var d = byDeactivation.StartRoutine(byDeactivation.Forever());
        var x = byDestroy.StartRoutine(byDestroy.Forever());
        host.Step(2);
        byHandle.StopRoutine(h);
        byDeactivation.sceneObject.SetActive(false);
        SceneObject.Destroy(byDestroy.sceneObject);
        // Taken after all three stops and before the next step, so a single further resume of any
        // routine would break the comparison.
        int[] before = { byHandle.calls, byDeactivation.calls, byDestroy.calls };
        host.Step(3);
        Assert.Equal(before, new[] { byHandle.calls, byDeactivation.calls, byDestroy.calls });
        Assert.True(h.isDone && d.isDone && x.isDone);
    }

    [Fact]
    public void Delayed_calls_run_by_name_and_can_be_cancelled()
    {
        var r = NewRunner();
        r.Invoke(nameof(Runner.Ping), 0.25f);
        Assert.True(r.IsInvoking(nameof(Runner.Ping)));
        // The call is due at 0.25 seconds: 0.2 is too early, and the next 0.1 carries the total to
        // 0.3. Once it has run, IsInvoking without a name finds nothing pending.
        host.StepSeconds(0.2f);
        Assert.Equal(0, r.calls);
        host.StepSeconds(0.1f);
        Assert.Equal(1, r.calls);
        Assert.False(r.IsInvoking());

        r.Invoke(nameof(Runner.Ping), 0.1f);
        r.CancelInvoke(nameof(Runner.Ping));
        host.StepSeconds(0.2f);
        // The count is still 1 from the first half of the test, so the cancelled call never ran.
        Assert.Equal(1, r.calls);
    }

    [Fact]
    public void Delayed_calls_wait_while_paused_and_repeat()
    {
        var r = NewRunner();
        GameTime.timeScale = 0;
        r.InvokeRepeating(nameof(Runner.Ping), 0.1f, 0.1f);
        host.StepSeconds(1f);
        Assert.Equal(0, r.calls);
        GameTime.timeScale = 1;
        host.StepSeconds(0.35f);
        // The paused second adds nothing to the delay. After it, calls fall due at 0.1, 0.2 and
        // 0.3 seconds, which makes three within 0.35.
        Assert.Equal(3, r.calls);
    }

    [Fact]
    public void Unknown_method_name_is_logged_not_thrown()
    {
        var r = NewRunner();
        using var log = Log.Capture();
        r.Invoke("NoSuchMethod", 0.1f);
        // No step has been made, so the name is looked up by Invoke itself and not when the delay
        // ends.
        Assert.False(r.IsInvoking());
        Assert.Contains(log.lines, l => l.Contains("NoSuchMethod"));
    }
}
