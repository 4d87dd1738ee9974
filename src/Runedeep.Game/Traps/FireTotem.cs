using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Traps;

/// <summary>
/// A totem that wakes while the character is near and in its sight, and every few seconds sets fire
/// where the character stands on the ground. In the air the count waits at zero, so the fire comes at
/// the landing; a character hanging on to something is left alone. Off or frozen, it sleeps.
/// </summary>
public class FireTotem : Trap
{
    public const int ACTIVE_ANIMATION = 0, IDLE_ANIMATION = 1;
    /// <summary>The totem looks out from this high over its foot; walls between its eye and the character hide the character.</summary>
    public const float EYE_HEIGHT = 0.75f;

    // ---- authored ----
    public float fireTime = 2;
    public float distance = 5;
    public Template? firePreff;
    public SmartAnimator? smartAnimator;
    public SceneObject? flames;
    public SoundObject? fireSound;
    public LayerMask sightBlockers = LayerMask.Of(Layers.Ground);

    // ---- state ----
    public float fireDelay;
    public bool isActive;

    public override void OnAwake()
    {
        fireDelay = fireTime;
        isActive = !isShutdown && !isFrozen;
        Show(isActive);
    }

    protected override void OnStart() => Show(isActive);

    protected override void OnFrame()
    {
        if (isShutdown || isFrozen || Character.active is not { IsAlive: true } character || !Sees(character))
        {
            SetActive(false);
            return;
        }
        SetActive(true);
        fireDelay -= GameTime.deltaTime;
        if (fireDelay > 0 || !character.isGrounded || character.transform.parent is not null) return;
        fireDelay = fireTime;
        firePreff?.Clone(character.transform.position);
        fireSound?.Play();
    }

    public override void OnToggle(bool toggle)
    {
        isShutdown = toggle;
        fireDelay = fireTime;
    }

    /// <summary>Within reach and with no rock between the totem's eye and the character.</summary>
    public bool Sees(Character character)
    {
        var target = (Vector2)character.transform.position;
        var at = (Vector2)transform.position;
        float away = Vector2.Distance(target, at);
        if (away > distance) return false;
        var eye = at + new Vector2(0, EYE_HEIGHT);
        var toTarget = target + new Vector2(0, EYE_HEIGHT) - eye;
        float length = toTarget.Length();
        return length < 1e-3f || !Physics.Raycast(eye, toTarget / length, length, sightBlockers, false, out _);
    }

    private void SetActive(bool active)
    {
        if (active == isActive) return;
        isActive = active;
        Show(active);
    }

    private void Show(bool active)
    {
        smartAnimator?.SetAnimation(active ? ACTIVE_ANIMATION : IDLE_ANIMATION);
        flames?.SetActive(active);
    }
}
