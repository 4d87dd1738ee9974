using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Traps;

/// <summary>
/// A slab with spikes on one face that turns over: armed, the spikes point up and its top hurts;
/// down, they point at the floor below. Ice holds it as it is.
/// </summary>
public class SpikePlatform : SpikeTrap
{
    /// <summary>The ice picture hangs this far below the slab.</summary>
    public const float FREEZING_PICTURE_DROP = 0.2f;

    public SmartAnimator? smartAnimator;
    public SceneObject? topDangerCollider, downDangerCollider;
    public Template? freezingPlatformPreff;
    public SoundObject? switchSound;

    protected override SmartAnimator? stateAnimator => smartAnimator;

    protected override SoundObject? SwitchSound(bool isShutdown) => switchSound;

    protected override bool takesToggles => !isFrozen;

    protected override void ShowParts(bool isShutdown)
    {
        topDangerCollider?.SetActive(!isShutdown);
        downDangerCollider?.SetActive(isShutdown);
    }

    public override void OnFreeze()
    {
        isFrozen = true;
        if (freezingEffect.Exists() || freezingPlatformPreff is null) return;
        var ice = freezingPlatformPreff.Clone(transform.position - new Vector2(0, FREEZING_PICTURE_DROP), transform);
        freezingEffect = ice.GetComponent<SpriteRenderer>();
    }
}
