/*
 * Follows instances of pooled templates through their lives: cloned, put to rest when the lifetime
 * ends or on Destroy, and handed out again by a later Clone. A resting instance stays alive but
 * inactive. The template's pooledCount covers instances in use and at rest, restingCount only the
 * latter. The tests move game time with StepSeconds and compare it with LIFETIME. They check that
 * a reused instance looks newly built, that scene changes and destroyed parents remove instances
 * for good, and that steady reuse allocates no memory.
 */
using System.Numerics;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Tests.Drawing;

namespace Runedeep.Engine.Tests.Core;

[Collection("Host")]
public sealed class PooledTemplateTests : IDisposable
{
    /// <summary>
    /// Measured in game seconds; the tests below step by fractions of it to land before or after an
    /// instance's end.
    /// </summary>
    private const float LIFETIME = 0.5f;

    private readonly GameHost host = new(seed: 3);
    private readonly TestImages images = new();
    private readonly SpriteStrip puff;
    private readonly Template effect;

    public PooledTemplateTests()
    {
        Recorder.journal.Clear();
        puff = images.Strip("Puff.Puff", 4, 10, loop: false);
        var spin = images.Strip("Puff.Spin", 2, 10, loop: true);
        // The tests depend on these values. With a rate of 0 the five burst particles are the only
        // ones, so their count is exact. Layer 3 and scale (2, 2) are what a reused instance must
        // show again. Puff is the state expected to be playing after reuse, not Spin.
        effect = Template.UnlistedPooled("Puff", o =>
        {
            o.layer = 3;
            o.transform.localScale = new Vector2(2, 2);
            o.Add<SpriteRenderer>();
            o.Add<Animator>(a =>
            {
                a.AddState("Puff", puff);
                a.AddState("Spin", spin);
            });
            o.Add<ParticleEmitter>(p =>
            {
                p.rate = 0;
                p.burst = 5;
                p.lifetimeMin = p.lifetimeMax = 0.3f;
            });
        }, LIFETIME);
    }

    public void Dispose()
    {
        // The host goes first because its objects still use sprites made by images.
        host.Dispose();
        images.Dispose();
    }

    /// <summary>
    /// The label is left unset, so entries appear in the journal under R, the recorder's default.
    /// </summary>
    private Template WithRecorder() => Template.UnlistedPooled("Recorded", o => o.Add<Recorder>(), LIFETIME);

    [Fact]
    public void After_its_lifetime_the_same_instance_comes_back_fresh()
    {
        var parent = new SceneObject("carrier");
        parent.transform.position = new Vector2(10, 0);
        var first = effect.Clone(new Vector2(11, 2), parent.transform);
        host.Step();
        // Both references are kept across the rest: the same components come back with the
        // instance, so the later checks read through them.
        var animator = first.GetComponent<Animator>()!;
        var sparks = first.GetComponent<ParticleEmitter>()!;
        Assert.Equal(5, sparks.aliveCount);
        // The game turns and plays it about during its life.
        animator.Play("Spin");
        animator.Advance(0.15f);
        // Rotation, scale and the playing state are all moved away from the template's values, so
        // the checks after reuse can't pass by accident.
        first.transform.localRotation = 45;
        first.transform.localScale = new Vector2(-1, 1);

        // One step has already been taken, so a further full lifetime carries the instance past
        // its end.
        host.StepSeconds(LIFETIME);
        Assert.True(first.IsAlive);
        Assert.False(first.activeSelf);
        // Resting also takes the instance off its carrier; otherwise the next clone, made without
        // a parent, would still hang from it.
        Assert.Null(first.transform.parent);
        Assert.Equal(1, effect.restingCount);

        var second = effect.Clone(new Vector2(-3, 4));
        Assert.Same(first, second);
        Assert.True(second.activeInHierarchy);
        Assert.Null(second.transform.parent);
        Assert.Equal(new Vector2(-3, 4), second.transform.position);
        Assert.Equal(0, second.transform.rotation);
        Assert.Equal(new Vector2(2, 2), second.transform.localScale);
        Assert.Equal(3, second.layer);
        Assert.True(animator.IsPlaying("Puff"));
        Assert.Equal(0, animator.frameIndex);
        Assert.Equal(0, animator.stateTime);
        Assert.Same(puff.frames[0], second.GetComponent<SpriteRenderer>()!.sprite);
        // The old particles are gone and the new burst waits for the next step.
        Assert.Equal(0, sparks.aliveCount);

        host.Step();
        Assert.Equal(5, sparks.aliveCount); // the burst again, at the new place
        Assert.All(sparks.alive.ToArray(), p => Assert.True(Vector2.Distance(p.position, new Vector2(-3, 4)) < 0.5f));
        Assert.Equal(0, effect.restingCount);
        Assert.Equal(1, effect.pooledCount);
    }

    [Fact]
    public void Between_lives_components_are_disabled_and_enabled_never_created_again()
    {
        var recorded = WithRecorder();
        recorded.Clone();
        host.Step();
        host.StepSeconds(LIFETIME);
        recorded.Clone();
        host.Step();
        // Create and Start appear once although there are two lives; the rest between them shows
        // only as Disabled and then Enabled. The per-frame hooks are filtered out because their
        // number depends on the steps taken.
        Assert.Equal(new[] { "R.Create", "R.Enabled", "R.Start", "R.Disabled", "R.Enabled" },
                     Recorder.journal.Where(e => !e.EndsWith(".Frame") && !e.EndsWith(".Late") && !e.EndsWith(".Physics")));
    }

    [Fact]
    public void The_pool_grows_while_every_instance_is_in_use_and_then_reuses_them()
    {
        // ToList makes the clones once, here. Left lazy, each later pass over the sequence would
        // clone again.
        var firstLives = Enumerable.Range(0, 3).Select(i => effect.Clone(new Vector2(i, 0))).ToList();
        Assert.Equal(3, firstLives.Distinct().Count());
        Assert.Equal(3, effect.pooledCount);
        host.StepSeconds(LIFETIME);
        Assert.Equal(3, effect.restingCount);
        int objects = host.loop.objectCount;

        // Three instances are at rest and four are asked for, so three are reused and one is
        // built. Resting objects were already in the object count, which therefore rises by only
        // one.
        var secondLives = Enumerable.Range(0, 4).Select(i => effect.Clone(new Vector2(i, 1))).ToList();
        Assert.Equal(3, secondLives.Intersect(firstLives).Count());
        Assert.Equal(4, effect.pooledCount);
        Assert.Equal(objects + 1, host.loop.objectCount);
    }

    [Fact]
    public void Destroy_puts_an_instance_to_rest_and_its_old_timer_cannot_cut_the_next_life_short()
    {
        var obj = effect.Clone(Vector2.Zero);
        // The first life is cut off at 0.25 s. Stepping 0.4 s into the second reaches 0.65 s from
        // the first clone, past the old timer's 0.5 s, and the instance must still be active. The
        // last 0.15 s brings the second life to 0.55 s and ends it.
        host.StepSeconds(LIFETIME / 2);
        SceneObject.Destroy(obj);
        Assert.True(obj.IsAlive);
        Assert.False(obj.activeSelf);
        Assert.Equal(1, effect.restingCount);
        SceneObject.Destroy(obj); // resting already: nothing more happens
        Assert.Equal(1, effect.restingCount);

        Assert.Same(obj, effect.Clone(Vector2.One));
        host.StepSeconds(LIFETIME * 0.8f); // past the first life's end, short of the second's
        Assert.True(obj.activeSelf);
        host.StepSeconds(LIFETIME * 0.3f);
        Assert.False(obj.activeSelf);
        Assert.True(obj.IsAlive);
    }

    [Fact]
    public void Delayed_destroy_puts_an_instance_to_rest_early()
    {
        var obj = effect.Clone(Vector2.Zero);
        // The delay is 0.125 s and the test steps 0.25 s, half the lifetime, so only the delayed
        // destroy can have put the instance to rest.
        SceneObject.Destroy(obj, LIFETIME / 4);
        host.StepSeconds(LIFETIME / 2);
        Assert.False(obj.activeSelf);
        Assert.True(obj.IsAlive);
        Assert.Equal(1, effect.restingCount);
    }

    [Fact]
    public void Replacing_the_scene_drops_its_instances_and_the_next_clone_is_built_anew()
    {
        SceneManager.Register("Pool One", () => { });
        SceneManager.Register("Pool Two", () => { });
        host.LoadScene("Pool One");
        var resting = effect.Clone(Vector2.Zero);
        var inUse = effect.Clone(Vector2.One);
        // Leaves one instance at rest and one in use, since a scene change has to drop both kinds
        // from the pool.
        SceneObject.Destroy(resting);
        host.Step();
        Assert.Equal("Pool One", resting.scene.name);

        host.LoadScene("Pool Two");
        Assert.False(resting.IsAlive);
        Assert.False(inUse.IsAlive);
        Assert.Equal(0, effect.pooledCount);
        Assert.Equal(0, effect.restingCount);

        var fresh = effect.Clone(Vector2.Zero);
        Assert.NotSame(resting, fresh);
        Assert.NotSame(inUse, fresh);
        Assert.Equal("Pool Two", fresh.scene.name);
        Assert.Equal(1, effect.pooledCount);
    }

    [Fact]
    public void An_instance_goes_for_good_with_the_parent_it_rides_on()
    {
        var carrier = new SceneObject("carrier");
        // Cloned under the carrier, so destroying the carrier takes the instance too. It is not
        // put to rest, and the next clone must be a new object.
        var riding = effect.Clone(Vector2.Zero, carrier.transform);
        SceneObject.Destroy(carrier);
        host.Step();
        Assert.False(riding.IsAlive);
        Assert.Equal(0, effect.pooledCount);
        Assert.NotSame(riding, effect.Clone(Vector2.Zero));
    }

    [Fact]
    public void Steady_reuse_allocates_nothing()
    {
        void Cycle(int n)
        {
            for (int c = 0; c < n; c++)
            {
                for (int i = 0; i < 3; i++) effect.Clone(new Vector2(i, c));
                // Steps a little past the lifetime so that all three instances are at rest before
                // the next round asks for three, which keeps the pool at 3.
                host.StepSeconds(LIFETIME + 0.05f);
            }
        }
        Cycle(20); // warm-up: the pool and every list on the way reach their size
        Assert.Equal(0, AllocationProbe.FewestBytes(() => Cycle(100)));
        Assert.Equal(3, effect.pooledCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_pooled_template_needs_a_lifetime(float lifetime)
    {
        // The lifetime is checked when the template is made, not at the first Clone. NaN has its
        // own row because every ordered comparison with it is false, so a plain test for zero or
        // less would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Template.UnlistedPooled("Timeless", _ => { }, lifetime));
    }
}
