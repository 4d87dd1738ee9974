using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Level;

/// <summary>
/// Shows one of a fixed list of animator states chosen by number, the way doors and spawners name
/// their looks (0 = the first state). A state name left empty hides the picture.
/// </summary>
public class AnimationByNumber : Behaviour
{
    public Animator? animator;
    public SpriteRenderer? picture;
    public string[] states = [];

    /// <summary>The number shown last; −1 before the first.</summary>
    public int currentAnimation { get; private set; } = -1;

    protected override void OnCreate()
    {
        animator ??= GetComponent<Animator>();
        picture ??= GetComponent<SpriteRenderer>();
    }

    /// <summary>Shows animation <paramref name="number"/>; numbers outside the list hide the picture.</summary>
    public void SetAnimation(int number)
    {
        currentAnimation = number;
        string state = number >= 0 && number < states.Length ? states[number] : "";
        if (picture is not null) picture.enabled = state.Length > 0;
        if (state.Length > 0) animator?.Play(state);
    }
}
