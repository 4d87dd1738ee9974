/*
 * Checks the animator that swaps pictures on a UI Image: restarting, returning to the first
 * animation, clamping of numbers and its drive by the host. The constructor builds an icon under a
 * canvas with a looping animation 0 and a one-shot animation 1. Most tests call Tick by hand, so
 * time passes only as they say; the last one steps the host.
 */
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Tests.Effects;

[Collection("Host")]
public sealed class UISmartAnimatorTests : IDisposable
{
    private const float FRAME = 0.1f;

    private readonly GameHost host = new();
    private readonly Sprite[] glow = Pictures.Make("Glow", 2);
    private readonly Sprite[] flash = Pictures.Make("Flash", 2);
    private readonly UISmartAnimator animator;

    public UISmartAnimatorTests()
    {
        var rect = UIRect.Create(new SceneObject("Canvas").Add<Canvas>().transform, "Icon");
        rect.sceneObject.Add<Image>();
        animator = rect.sceneObject.Add<UISmartAnimator>(a =>
        {
            a.animations.Add(new UISmartAnimation { sprites = glow, frameTime = FRAME });
            a.animations.Add(new UISmartAnimation { sprites = flash, frameTime = FRAME, circled = false });
        });
    }

    public void Dispose() => host.Dispose();

    private Sprite? Shown => animator.image!.sprite;

    /// <summary>
    /// The first tick shows the second picture and the second tick runs past it. With exitAnimation
    /// set, that second tick already leads back to animation 0.
    /// </summary>
    private void PlayFlashToItsEnd()
    {
        animator.SetAnimation(1);
        animator.Tick(FRAME);
        animator.Tick(FRAME);
    }

    [Fact]
    public void The_current_ended_animation_restarts_when_asked_to_restart_if_ended()
    {
        PlayFlashToItsEnd();
        Assert.True(animator.current!.ended);
        animator.SetAnimation(1, restartIfEnded: true);
        Assert.False(animator.current!.ended);
        Assert.Same(flash[0], Shown);
    }

    /// <summary>
    /// The restart flag acts only on an ended animation; here one tick has reached picture 1, and
    /// the repeated request must not lose it.
    /// </summary>
    [Fact]
    public void The_current_animation_still_playing_goes_on_undisturbed()
    {
        animator.SetAnimation(1);
        animator.Tick(FRAME);
        animator.SetAnimation(1, restartIfEnded: true);
        Assert.Equal(1, animator.current!.curIndex);
        Assert.Same(flash[1], Shown);
    }

    [Fact]
    public void With_exit_animation_an_ended_animation_returns_to_the_first()
    {
        animator.exitAnimation = true;
        PlayFlashToItsEnd();
        Assert.Equal(0, animator.currentAnimation);
        Assert.Same(glow[0], Shown);
    }

    /// <summary>
    /// Unlike SmartAnimator, which ignores such a number, this one picks the nearest valid index of
    /// 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(7, 1)]
    public void A_number_outside_the_list_is_clamped_into_it(int asked, int selected)
    {
        animator.SetAnimation(asked);
        Assert.Equal(selected, animator.currentAnimation);
    }

    [Fact]
    public void The_physics_step_drives_the_animation()
    {
        host.Step();
        Assert.Same(glow[0], Shown);
        // A further 0.15 s passes the first change at 0.1 s but stays short of the wrap at 0.2 s.
        host.StepSeconds(FRAME * 1.5f);
        Assert.Same(glow[1], Shown);
    }
}
