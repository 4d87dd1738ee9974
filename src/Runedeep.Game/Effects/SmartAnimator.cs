using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Effects;

/// <summary>
/// Switches the picture of a level object between numbered animations. Each owner gives the numbers
/// their meaning (a chest's closed and open looks, a lever's two sides) and calls
/// <see cref="SetAnimation"/>; the animator runs the pictures, hands an ended one over to its exit
/// animation, or takes its object (or the object's parent) away after the last picture.
/// </summary>
public sealed class SmartAnimator : Behaviour
{
    public SpriteRenderer? spRenderer;
    public Image? imageRenderer;
    public bool unscaledTimeUpdate;
    public bool destroyAfterPlay;
    public bool destroyParent;
    public readonly List<SmartAnimation> animations = new();

    private float _speed = 1f;

    public int currentAnimationID { get; private set; }
    public int currentFrameID { get; private set; }
    public float currentFrameTime { get; private set; }
    public bool isEnded { get; private set; }

    public int ID => currentAnimationID;

    public float speed
    {
        get => _speed;
        set => _speed = value > 0 ? value : 0;
    }

    /// <summary>Adds the index's strips "prefix.State" as animations numbered in the order given.</summary>
    public void Use(string prefix, params string[] states)
    {
        var index = SpriteIndex.main;
        foreach (var state in states) animations.Add(SmartAnimation.FromStrip(index[prefix + "." + state]));
    }

    protected override void OnCreate()
    {
        spRenderer ??= GetComponent<SpriteRenderer>();
        if (spRenderer is null) imageRenderer ??= GetComponent<Image>();
        if ((spRenderer is null && imageRenderer is null) || animations.Count == 0)
        {
            SceneObject.Destroy(this);
            return;
        }
        Select(currentAnimationID);
    }

    protected override void OnFrame()
    {
        if (isEnded) return;
        float elapsed = unscaledTimeUpdate ? GameTime.unscaledDeltaTime : GameTime.deltaTime;
        Advance(elapsed * _speed);
    }

    /// <summary>Shows animation <paramref name="id"/> from its first picture; a number outside the list changes nothing.</summary>
    public void SetAnimation(int id)
    {
        if (id < 0 || id >= animations.Count || (spRenderer is null && imageRenderer is null)) return;
        Select(id);
    }

    /// <summary>Runs the current animation on by this many seconds (already scaled by the speed).</summary>
    public void Advance(float seconds)
    {
        if (isEnded || animations.Count == 0) return;
        currentFrameTime -= seconds;
        if (currentFrameTime > 0) return;
        var animation = animations[currentAnimationID];
        currentFrameTime = animation.frameTime;
        int next = currentFrameID + 1;
        if (next < animation.sprites.Length)
        {
            currentFrameID = next;
            Show(animation);
            return;
        }
        if (animation.circled)
        {
            currentFrameID = 0;
            Show(animation);
            return;
        }
        End(animation);
    }

    private void End(SmartAnimation animation)
    {
        isEnded = true;
        if (animation.exitAnimation) SetAnimation(animation.exitAnimationID);
        else if (destroyParent) SceneObject.Destroy(transform.parent?.sceneObject ?? sceneObject);
        else if (destroyAfterPlay) SceneObject.Destroy(sceneObject);
    }

    private void Select(int id)
    {
        currentAnimationID = id;
        currentFrameID = 0;
        isEnded = false;
        var animation = animations[id];
        currentFrameTime = animation.frameTime;
        Show(animation);
    }

    private void Show(SmartAnimation animation)
    {
        if (animation.sprites.Length == 0) return;
        var picture = animation.sprites[currentFrameID];
        if (spRenderer is not null) spRenderer.sprite = picture;
        else if (imageRenderer is not null) imageRenderer.sprite = picture;
    }
}
