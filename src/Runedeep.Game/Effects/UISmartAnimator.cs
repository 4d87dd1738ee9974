using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Effects;

/// <summary>
/// Switches an interface image between numbered animations, ticking at the physics step. An ended
/// animation that does not loop can hand the image back to animation 0.
/// </summary>
public sealed class UISmartAnimator : Behaviour
{
    public Image? image;
    public readonly List<UISmartAnimation> animations = new();
    /// <summary>An animation that ends returns the image to animation 0.</summary>
    public bool exitAnimation;
    public bool restartOnAwake;

    public int currentAnimation { get; private set; }

    public UISmartAnimation? current => currentAnimation < animations.Count ? animations[currentAnimation] : null;

    protected override void OnCreate()
    {
        image ??= GetComponent<Image>();
        Restart();
    }

    protected override void OnEnabled()
    {
        if (restartOnAwake) Restart();
    }

    protected override void OnPhysicsStep() => Tick(GameTime.fixedDeltaTime);

    /// <summary>
    /// Selects animation <paramref name="id"/> (clamped into the list) from its first picture. Asked
    /// for the current one with <paramref name="restartIfEnded"/>, it restarts only once that has ended.
    /// </summary>
    public void SetAnimation(int id, bool restartIfEnded = false)
    {
        if (animations.Count == 0) return;
        id = Math.Clamp(id, 0, animations.Count - 1);
        if (id == currentAnimation && restartIfEnded)
        {
            if (animations[id].ended) Restart();
            return;
        }
        currentAnimation = id;
        Restart();
        Tick(GameTime.fixedDeltaTime);
    }

    /// <summary>Runs the current animation on by this many seconds.</summary>
    public void Tick(float seconds)
    {
        var animation = current;
        if (animation is null || animation.ended) return;
        animation._frameTime -= seconds;
        if (animation._frameTime > 0) return;
        animation._frameTime = animation.frameTime;
        animation.curIndex++;
        if (animation.curIndex >= animation.sprites.Length)
        {
            if (animation.circled) animation.curIndex = 0;
            else
            {
                animation.curIndex = Math.Max(0, animation.sprites.Length - 1);
                animation.ended = true;
                if (exitAnimation && currentAnimation != 0)
                {
                    currentAnimation = 0;
                    Restart();
                    return;
                }
            }
        }
        Show(animation);
    }

    private void Restart()
    {
        var animation = current;
        if (animation is null) return;
        animation.Restart();
        Show(animation);
    }

    private void Show(UISmartAnimation animation)
    {
        if (image is not null && animation.curIndex < animation.sprites.Length) image.sprite = animation.sprites[animation.curIndex];
    }
}
