using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Traps;

/// <summary>
/// A sink of acid seething with worms: while on, its acid eats at whoever stands in it and its
/// worms writhe and glow. A water knife freezes it over and switches it off; fire or a wired thaw
/// switches it on again.
/// </summary>
public class AcidWormSink : Interactable
{
    public const int SWITCHING_OFF = 0, OFF = 1, SWITCHING_ON = 2, ON = 3;

    // ---- authored ----
    public SmartAnimator? smartAnimator;
    public SoundObject? startWormSound, loopWormSound, endWormSound;
    /// <summary>The worms stirring at a foot in the acid: the warning before they bite.</summary>
    public SoundObject? stirWormSound;
    public SceneObject? wormLight;
    /// <summary>The acid that hurts; on only while the sink is.</summary>
    public SceneObject? acid;
    public AcidWormSinkAcid? acidBite;
    public OrbElementEffector? freezingEffector, thawingEffector;

    public bool isOn => !isShutdown;

    public override void OnAwake()
    {
        if (freezingEffector is not null) freezingEffector.triggerEvent += OnFreeze;
        if (thawingEffector is not null) thawingEffector.triggerEvent += Thaw;
        if (acidBite is not null) acidBite.characterInside += Stir;
        smartAnimator?.SetAnimation(isShutdown ? OFF : ON);
        if (isShutdown) LoopSound.Fade(loopWormSound, false);
        Light(!isShutdown);
    }

    public override void OnToggle(bool toggle)
    {
        isShutdown = toggle;
        if (toggle)
        {
            LoopSound.Fade(loopWormSound, false);
            endWormSound?.Play();
            Show(SWITCHING_OFF, OFF);
            Light(false);
            return;
        }
        LoopSound.Fade(loopWormSound, true);
        startWormSound?.Play();
        if (isFrozen) base.OnUnfreeze();
        Show(SWITCHING_ON, ON);
        Light(true);
    }

    public override void OnFreeze()
    {
        AchievementsManager.SolidCondition(AchievementID.MintCandy, 1);
        base.OnFreeze();
        if (freezingEffect.Exists()) freezingEffect!.transform.position = transform.position;
        OnToggle(true);
    }

    public override void OnUnfreeze()
    {
        base.OnUnfreeze();
        OnToggle(false);
    }

    private void Stir(bool inside)
    {
        if (!inside || stirWormSound is null) return;
        stirWormSound.Stop();
        stirWormSound.Play();
    }

    private void Thaw()
    {
        if (isFrozen) OnUnfreeze();
    }

    // A switch already under way (or done) is not started over.
    private void Show(int switching, int settled)
    {
        if (smartAnimator is null) return;
        int showing = smartAnimator.currentAnimationID;
        if (showing != switching && showing != settled) smartAnimator.SetAnimation(switching);
    }

    private void Light(bool on)
    {
        wormLight?.SetActive(on);
        acid?.SetActive(on);
    }
}
