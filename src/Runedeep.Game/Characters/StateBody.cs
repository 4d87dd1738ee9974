using System.Collections;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Characters;

/// <summary>
/// Base of every animated body (the character and the enemies): picks its animation state by the
/// name of an <see cref="AnimatorStates"/> member.
/// </summary>
public class StateBody : Behaviour
{
    private static readonly string[] stateNames = Enum.GetNames<AnimatorStates>();

    public Animator? anim;
    /// <summary>The visible sprite; its horizontal flip shows the facing.</summary>
    public SpriteRenderer? currentModel;
    public bool overrideAnimation;
    public AnimatorStates overrideState;

    private AnimatorStates _state;

    /// <summary>The state last played; setting it plays the state (or the forced one).</summary>
    public AnimatorStates state
    {
        get => _state;
        set => PlayState(value);
    }

    /// <summary>Forces every later request to play <paramref name="forcedState"/> until <see cref="FreeAnimation"/>.</summary>
    public virtual void OverrideState(AnimatorStates forcedState)
    {
        overrideAnimation = true;
        overrideState = forcedState;
        state = forcedState;
    }

    public void FreeAnimation() => overrideAnimation = false;

    /// <summary>The animation speed of <see cref="AnimatorStates.Walk"/>.</summary>
    public virtual float GetWalkSpeed() => 1;

    /// <summary>Whether the current state of the animation is the one of that name.</summary>
    public bool IsAnimation(string stateName) => anim is not null && anim.IsPlaying(stateName);

    public Routine IStart(IEnumerator routine) => StartRoutine(routine);

    private void PlayState(AnimatorStates requested)
    {
        if (currentModel is null || anim is null || !currentModel.IsAlive || !currentModel.sceneObject.activeInHierarchy) return;
        if (overrideAnimation) requested = overrideState;
        anim.speed = requested == AnimatorStates.Walk ? GetWalkSpeed() : 1;
        string stateName = stateNames[(int)requested];
        if (anim.HasState(stateName))
        {
            if (!anim.IsPlaying(stateName)) anim.Play(stateName);
        }
        else if (!anim.IsPlaying(nameof(AnimatorStates.Idle)))
        {
            anim.Play(nameof(AnimatorStates.Idle));
        }
        _state = requested;
    }
}
