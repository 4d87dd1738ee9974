/*
 * Checks how an Animator turns elapsed time into a strip frame, a clock value and a finished flag.
 * The constructor puts a SpriteRenderer and an Animator on one object, with a looping four-frame
 * "Idle" (0.4 s) and a non-looping three-frame "Attack" (0.3 s). Most tests call Play and then
 * Advance with exact seconds, while the others step the host so that starting and game time are
 * covered too. Dispose closes the host before the image folder is deleted.
 */
using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.Tests.Drawing;

[Collection("Host")]
public sealed class AnimatorTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly TestImages images = new();
    private readonly Animator animator;
    private readonly SpriteRenderer sprite;

    public AnimatorTests()
    {
        var obj = new SceneObject("body");
        sprite = obj.Add<SpriteRenderer>();
        animator = obj.Add<Animator>(a =>
        {
            a.AddState("Idle", images.Strip("Body.Idle", 4, 10, loop: true));
            a.AddState("Attack", images.Strip("Body.Attack", 3, 10, loop: false));
        });
    }

    public void Dispose()
    {
        host.Dispose();
        images.Dispose();
    }

    [Fact]
    public void First_state_plays_at_start_and_shows_its_frames()
    {
        host.Step();
        Assert.True(animator.IsPlaying("Idle"));
        animator.Advance(0.25f); // 2.5 frames at 10 per second
        Assert.Equal(2, animator.frameIndex);
        Assert.Same(animator.currentStrip!.frames[2], sprite.sprite);
    }

    [Fact]
    public void Play_restarts_only_another_state()
    {
        animator.Play("Idle");
        // 0.15 s at 10 frames a second is 1.5 frames, so frame 1 shows; a restart by the second
        // Play would bring back 0.
        animator.Advance(0.15f);
        Assert.True(animator.Play("Idle"));
        Assert.Equal(1, animator.frameIndex); // already current: goes on

        Assert.True(animator.Play("Attack"));
        Assert.Equal(0, animator.frameIndex);
        Assert.Equal(0, animator.stateTime);

        Assert.False(animator.Play("Fly"));
        Assert.True(animator.IsPlaying("Attack")); // an unknown state leaves the current one
    }

    [Fact]
    public void Strip_that_does_not_loop_holds_its_last_frame()
    {
        animator.Play("Attack");
        // 0.2 s of 0.3 s puts the last frame on screen, yet the strip is unfinished until that
        // frame's time has run out.
        animator.Advance(0.2f);
        Assert.False(animator.isFinished);
        Assert.Equal(2f / 3f, animator.normalizedTime, 3);

        // Far past the end, the time is held at 1 instead of growing as it does for a looping
        // strip.
        animator.Advance(5f);
        Assert.True(animator.isFinished);
        Assert.Equal(2, animator.frameIndex);
        Assert.Equal(1f, animator.normalizedTime);
        Assert.True(animator.IsPlaying("Attack"));
    }

    [Fact]
    public void Looping_strip_wraps_and_counts_passes()
    {
        animator.Play("Idle");
        // 0.5 s over a 0.4 s strip is 1.25 passes, and frame 5 wraps to 5 - 4 = 1.
        animator.Advance(0.5f); // five frames of four
        Assert.Equal(1, animator.frameIndex);
        Assert.Equal(1.25f, animator.normalizedTime, 3);
        Assert.False(animator.isFinished);
    }

    /// <summary>
    /// 0.1 s at speed 2 counts as 0.2 s, hence frame 2. A negative speed does not play backwards
    /// into the end of the loop but stays on frame 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 2)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void Speed_scales_the_clock(float speed, int expectedFrame)
    {
        animator.Play("Idle");
        animator.speed = speed;
        animator.Advance(0.1f);
        Assert.Equal(expectedFrame, animator.frameIndex);
    }

    [Fact]
    public void Frame_hook_advances_with_game_time()
    {
        host.Step(); // starts and plays "Idle"
        // The time scale is static, so it is set back to 1 below for the second half of the test.
        GameTime.timeScale = 0;
        host.Step(30);
        Assert.Equal(0, animator.frameIndex);
        GameTime.timeScale = 1;
        host.Step(6); // 0.1 s
        Assert.Equal(1, animator.frameIndex);
    }
}
