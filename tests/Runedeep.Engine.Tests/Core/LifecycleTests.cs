/*
 * Checks when the engine calls a component's hooks, and in what order, from creation to teardown.
 * Recorder components write "label.Hook" entries to one shared journal, and the tests step the
 * host and compare that journal with the expected sequence. The constructor empties it before each
 * test, and some tests clear it again after their set-up. Other tests cover delayed destruction,
 * searches, failed template builds and hooks that throw.
 */
using System.Numerics;

namespace Runedeep.Engine.Tests.Core;

[Collection("Host")]
public sealed class LifecycleTests : IDisposable
{
    private readonly GameHost host = new();

    /// <summary>
    /// The journal is static and outlives a test, so entries from an earlier one would break the
    /// exact comparisons.
    /// </summary>
    public LifecycleTests() => Recorder.journal.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The dot keeps a label from matching a longer one that begins with the same letters.
    /// </summary>
    private static List<string> Journal(string prefix) => Recorder.journal.FindAll(e => e.StartsWith(prefix + "."));

    [Fact]
    public void First_frame_runs_hooks_in_frame_order()
    {
        new SceneObject("a").Add<Recorder>(r => r.label = "A");
        // Create and Enabled have already run here, inside Add and before any step; Start waits
        // for the first frame.
        Assert.Equal(new[] { "A.Create", "A.Enabled" }, Recorder.journal);

        host.Step(); // 1/60 s: no physics step yet (0.02 s)
        host.Step(); // 2/60 s: one physics step
        Assert.Equal(new[] { "A.Create", "A.Enabled", "A.Start", "A.Frame", "A.Late", "A.Physics", "A.Frame", "A.Late" },
                     Recorder.journal);
    }

    [Fact]
    public void Object_created_mid_frame_starts_before_its_first_frame_and_physics_step()
    {
        bool spawned = false;
        new SceneObject("spawner").Add<Recorder>(r =>
        {
            r.label = "S";
            r.onFrame = _ =>
            {
                // The spawner's frame hook runs on every step, so the flag keeps it to one child.
                if (spawned) return;
                spawned = true;
                new SceneObject("child").Add<Recorder>(c => c.label = "C");
            };
        });
        host.Step();
        // The child is made during the spawner's Frame, yet still gets its own Start, Frame and
        // Late within that same step.
        Assert.Equal(new[] { "C.Create", "C.Enabled", "C.Start", "C.Frame", "C.Late" }, Journal("C"));
        // Two more steps take the clock past 0.02 s, so the child has had a physics step to
        // compare with its Start.
        host.Step(2);
        var child = Journal("C");
        Assert.Equal(1, child.Count(e => e == "C.Start"));
        Assert.True(child.IndexOf("C.Start") < child.IndexOf("C.Physics"));
    }

    [Fact]
    public void Template_components_are_created_after_the_whole_build_so_they_find_siblings()
    {
        Recorder? sibling = null;
        var template = Template.Unlisted("pair", o =>
        {
            // This hook looks for a child that the next statement of the build adds. It would find
            // none if Create ran inside Add, as it does outside a template.
            o.Add<Recorder>(r => { r.label = "First"; r.onCreate = self => sibling = self.sceneObject.transform.GetChild(0).sceneObject.GetComponent<Recorder>(); });
            o.CreateChild("child", c => c.Add<Recorder>(r => r.label = "Second"));
        });
        var clone = template.Clone(new Vector2(3, 4));
        Assert.Equal(new Vector2(3, 4), clone.transform.position);
        Assert.NotNull(sibling);
        Assert.Equal("Second", sibling!.label);
    }

    [Fact]
    public void Disabling_and_reactivating_delivers_hooks_once_each()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.transform);
        var rec = child.Add<Recorder>(r => r.label = "K");
        host.Step();
        Recorder.journal.Clear();

        parent.SetActive(false);
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        host.Step();
        parent.SetActive(true);
        rec.enabled = false;
        rec.enabled = true;
        host.Step();
        // The first pair comes from the parent going inactive and active, the second from the
        // component's own switch. The repeated SetActive(false) adds nothing, the step taken while
        // inactive adds nothing, and Start doesn't run again.
        Assert.Equal(new[] { "K.Disabled", "K.Enabled", "K.Disabled", "K.Enabled", "K.Physics", "K.Frame", "K.Late" }, Recorder.journal);
    }

    [Fact]
    public void Inactive_object_is_created_only_when_first_activated()
    {
        var obj = new SceneObject("sleeper");
        // Must come before Add, because adding to an active object runs Create at once.
        obj.SetActive(false);
        obj.Add<Recorder>(r => r.label = "Z");
        host.Step();
        Assert.Empty(Recorder.journal);
        obj.SetActive(true);
        host.Step();
        // Physics appears here because this is the second step, at 2/60 s, and it still comes
        // after Start.
        Assert.Equal(new[] { "Z.Create", "Z.Enabled", "Z.Start", "Z.Physics", "Z.Frame", "Z.Late" }, Recorder.journal);
    }

    [Fact]
    public void Destroyed_object_reads_as_gone_at_once_and_tears_down_at_frame_end()
    {
        var obj = new SceneObject("doomed");
        var child = new SceneObject("doomed child", obj.transform);
        var rec = obj.Add<Recorder>(r => r.label = "D");
        child.Add<Recorder>(r => r.label = "E");
        host.Step();
        Recorder.journal.Clear();

        SceneObject.Destroy(obj);
        // The object, its component and its child all read as gone straight after the call, before
        // any hook has run. The step then delivers Disabled and Destroyed, with the parent's pair
        // ahead of the child's.
        Assert.False(rec.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(rec.Exists());
        Assert.Null(SceneObject.FindFirst<Recorder>());
        host.Step();
        Assert.Equal(new[] { "D.Disabled", "D.Destroyed", "E.Disabled", "E.Destroyed" }, Recorder.journal);
        Assert.Equal(0, host.loop.objectCount);
    }

    [Fact]
    public void Destroy_with_delay_waits_for_game_time()
    {
        var obj = new SceneObject("later");
        SceneObject.Destroy(obj, 0.5f);
        // At 0.45 s the 0.5 s delay has not run out. The next second passes with time stopped and
        // must not count; the last 0.1 s brings game time to 0.55 s.
        host.StepSeconds(0.45f);
        Assert.True(obj.IsAlive);
        GameTime.timeScale = 0;
        host.StepSeconds(1f);
        Assert.True(obj.IsAlive);
        GameTime.timeScale = 1;
        host.StepSeconds(0.1f);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void Find_all_returns_active_objects_in_scene_order()
    {
        var a = new SceneObject("a").Add<Recorder>(r => r.label = "1");
        var hidden = new SceneObject("b");
        hidden.Add<Recorder>(r => r.label = "2");
        hidden.SetActive(false);
        var c = new SceneObject("c").Add<Recorder>(r => r.label = "3");
        Assert.Equal(new[] { a, c }, SceneObject.FindAll<Recorder>());
    }

    [Fact]
    public void Failed_template_build_leaves_nothing_behind()
    {
        // The build throws after it has already added a component and a child, so both have to be
        // removed again, and the component's Create must not have run.
        var broken = Template.Unlisted("broken", o =>
        {
            o.Add<Recorder>();
            o.CreateChild("part");
            throw new InvalidDataException("bad value");
        });
        Assert.Throws<InvalidDataException>(() => broken.Clone());
        host.Step();
        Assert.Equal(0, host.loop.objectCount);
        Assert.Empty(Recorder.journal);
    }

    [Fact]
    public void Failing_hook_is_logged_when_host_does_not_rethrow()
    {
        // With rethrowing off, the exception from the bad object's frame hook is counted and
        // logged, and the good object still gets its Frame in the same step.
        GameLoop.rethrowHookExceptions = false;
        using var log = Log.Capture();
        new SceneObject("bad").Add<Recorder>(r => r.onFrame = _ => throw new InvalidOperationException("boom"));
        var good = new SceneObject("good").Add<Recorder>(r => r.label = "G");
        host.Step();
        Assert.Equal(1, host.loop.hookFailures);
        Assert.Contains("G.Frame", Recorder.journal);
        Assert.Contains(log.lines, l => l.Contains("boom"));
    }
}
