using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Mechanisms;

/// <summary>
/// A ledge that starts to crumble the first time the character stands on it and falls apart
/// <see cref="timeToDestroy"/> seconds later; ice holds it together while it lasts.
/// </summary>
public class TempPlatform : Interactable
{
    public const int STANDING_ANIMATION = 0, BREAKING_ANIMATION = 1;
    public const float BREAK_TIME = 0.2f;

    public bool isDestroying, isReadyDestroy;
    public float timeToDestroy = 2;
    public Template? destroyDebris, firstStandDebris;
    public SmartAnimator? animator;
    public SoundObject? crumbleSound;

    public override void OnCharacterTrigger()
    {
        if (isDestroying || isReadyDestroy) return;
        isDestroying = true;
        firstStandDebris?.Clone(transform.position);
    }

    protected override void OnFrame()
    {
        if (!isDestroying || isReadyDestroy || isFrozen) return;
        timeToDestroy -= GameTime.deltaTime;
        if (timeToDestroy <= 0) OnToggle(true);
    }

    /// <summary>Breaks the ledge (either value), once.</summary>
    public override void OnToggle(bool toggle)
    {
        if (isReadyDestroy) return;
        isReadyDestroy = true;
        animator?.SetAnimation(BREAKING_ANIMATION);
        destroyDebris?.Clone(transform.position);
        crumbleSound?.Play();
        SceneObject.Destroy(sceneObject, BREAK_TIME);
    }
}
