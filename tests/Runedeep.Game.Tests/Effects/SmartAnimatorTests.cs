/*
 * Checks how SmartAnimator moves through its pictures, ends, hands over and reacts to speed and
 * paused time. Build gives an object a looping animation 0 of three pictures and a one-shot
 * animation 1 of two. Tests then either call Advance by hand for exact picture changes, or step
 * the host when the clock, object destruction or self-removal matters.
 */
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Tests.Effects;

[Collection("Host")]
public sealed class SmartAnimatorTests : IDisposable
{
    private const float FRAME = 0.1f;

    /// <summary>
    /// Four host steps make one picture, so the fractional waits below fall between picture
    /// changes.
    /// </summary>
    private readonly GameHost host = new() { frameSeconds = FRAME / 4 };
    private readonly Sprite[] idle = Pictures.Make("Idle", 3);
    private readonly Sprite[] burst = Pictures.Make("Burst", 2);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The renderer is added before the animator, which removes itself without one. The extra
    /// configuration runs last, so it can alter the two animations already listed.
    /// </summary>
    private SmartAnimator Build(SceneObject obj, Action<SmartAnimator>? configure = null)
    {
        obj.Add<SpriteRenderer>();
        return obj.Add<SmartAnimator>(a =>
        {
            a.animations.Add(new SmartAnimation { sprites = idle, frameTime = FRAME });
            a.animations.Add(new SmartAnimation { sprites = burst, frameTime = FRAME, circled = false });
            configure?.Invoke(a);
        });
    }

    private static Sprite? Shown(SmartAnimator a) => a.spRenderer!.sprite;

    [Fact]
    public void A_looping_animation_wraps_to_its_first_picture()
    {
        var a = Build(new SceneObject("loop"));
        Assert.Same(idle[0], Shown(a));
        // Three advances go through pictures 1 and 2 and back to 0.
        for (int i = 1; i <= 3; i++) a.Advance(FRAME);
        Assert.Same(idle[0], Shown(a));
        Assert.False(a.isEnded);
    }

    [Fact]
    public void An_ended_animation_hands_over_to_its_exit_animation()
    {
        var a = Build(new SceneObject("exit"), x =>
        {
            x.animations[1].exitAnimation = true;
            x.animations[1].exitAnimationID = 0;
        });
        a.SetAnimation(1);
        a.Advance(FRAME);
        Assert.Same(burst[1], Shown(a));
        // The second advance runs past the last picture, and the handover happens within that same
        // call: the ended flag is already clear and the first idle picture shows.
        a.Advance(FRAME);
        Assert.Equal(0, a.ID);
        Assert.False(a.isEnded);
        Assert.Same(idle[0], Shown(a));
    }

    [Theory]
    [InlineData(false, false, true, true)]  // holds its last picture
    [InlineData(true, false, true, false)]   // the object goes
    [InlineData(false, true, false, false)]  // the parent goes, and the object with it
    public void An_ended_animation_without_exit_holds_or_takes_its_object_away(bool destroyAfterPlay, bool destroyParent, bool parentLives, bool objectLives)
    {
        var parent = new SceneObject("parent");
        var obj = parent.CreateChild("picture");
        var a = Build(obj, x =>
        {
            x.destroyAfterPlay = destroyAfterPlay;
            x.destroyParent = destroyParent;
        });
        host.Step();
        a.SetAnimation(1);
        // The two pictures are over after 0.2 s; stepping to 0.25 s leaves the host time to carry
        // out the destruction.
        host.StepSeconds(FRAME * 2.5f);
        Assert.Equal(parentLives, parent.IsAlive);
        Assert.Equal(objectLives, obj.IsAlive);
        if (objectLives)
        {
            Assert.True(a.isEnded);
            Assert.Same(burst[1], Shown(a));
        }
    }

    /// <summary>
    /// The numbers lie just outside the valid 0 to 1. Advancing first puts the animation on picture
    /// 1, so a restart of animation 0 would show up as well as a change of it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_number_outside_the_list_leaves_the_current_animation_playing(int id)
    {
        var a = Build(new SceneObject("range"));
        a.Advance(FRAME);
        a.SetAnimation(id);
        Assert.Equal(0, a.ID);
        Assert.Equal(1, a.currentFrameID);
    }

    /// <summary>
    /// In 0.12 s a speed of 2 counts 0.24 s, which is two picture changes. A negative speed holds
    /// the first picture and does not run backwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-2f, 0)]
    [InlineData(2f, 2)]
    public void Speed_scales_the_clock_and_zero_holds_the_frame(float speed, int expectedFrame)
    {
        var a = Build(new SceneObject("speed"), x => x.speed = speed);
        host.StepSeconds(FRAME * 1.2f);
        Assert.Equal(expectedFrame, a.currentFrameID);
    }

    [Fact]
    public void Unscaled_time_runs_while_the_game_is_paused()
    {
        var scaled = Build(new SceneObject("scaled"));
        var unscaled = Build(new SceneObject("unscaled"), x => x.unscaledTimeUpdate = true);
        // The scale is static and reaches both animators, so only the unscaled flag can explain
        // the difference.
        GameTime.timeScale = 0;
        host.StepSeconds(FRAME * 1.2f);
        Assert.Equal(0, scaled.currentFrameID);
        Assert.Equal(1, unscaled.currentFrameID);
    }

    /// <summary>
    /// The two cases lack one thing each: the first has an animation but no renderer, the second a
    /// renderer but no animation.
    /// </summary>
    [Fact]
    public void Without_pictures_or_animations_the_animator_removes_itself()
    {
        var bare = new SceneObject("bare").Add<SmartAnimator>(a => a.animations.Add(new SmartAnimation { sprites = idle }));
        var empty = new SceneObject("empty");
        empty.Add<SpriteRenderer>();
        var none = empty.Add<SmartAnimator>();
        host.Step();
        Assert.False(bare.IsAlive);
        Assert.False(none.IsAlive);
    }
}
