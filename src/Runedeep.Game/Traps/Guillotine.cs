using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Traps;

/// <summary>
/// A heavy blade hung under the ceiling. When it sees the character below (or any toggle comes)
/// it tears loose, drops to the floor at a steady speed and breaks there. Rock between the blade
/// and the character hides the character from it.
/// </summary>
public class Guillotine : Trap
{
    /// <summary>The blade looks and falls from this far under its own position.</summary>
    public const float RAY_START_BELOW = 0.5f;
    public const float RAY_LENGTH = 50;
    /// <summary>Units per second.</summary>
    public const float FALL_SPEED = 7.5f;
    /// <summary>Seconds between tearing loose and starting to fall.</summary>
    public const float FALL_DELAY = 0.2f;
    /// <summary>The blade comes to rest this high over the floor it hits.</summary>
    public const float GROUND_CLEARANCE = 0.25f;
    public const float DEBRIS_HEIGHT = 0.15f;
    public const int HANGING_ANIMATION = 0, FALLING_ANIMATION = 1;

    public Transform? blade;
    public SmartAnimator? bladeAnimator;
    public Template? detachDebris, debris;
    public LayerMask groundLayer = LayerMask.Of(Layers.Ground);
    public LayerMask characterLayer = LayerMask.Of(Layers.Character);
    public SoundObject? guillotineAwake;

    public bool isFalling;
    public float fallDelay;
    public float progress;
    public Vector2 fallStart, fallEnd;

    private Transform bladeTransform => blade ?? transform;

    private Vector2 rayOrigin => bladeTransform.position - new Vector2(0, RAY_START_BELOW);

    protected override void OnPhysicsStep()
    {
        if (isShutdown) return;
        if (Physics.Raycast(rayOrigin, -Vector2.UnitY, RAY_LENGTH, characterLayer | groundLayer, false, out var hit)
            && DangerRules.IsActiveCharacter(hit.collider))
            OnToggle(true);
    }

    /// <summary>Either value tears the blade loose, once.</summary>
    public override void OnToggle(bool toggle)
    {
        if (isShutdown) return;
        isShutdown = true;
        detachDebris?.Clone(bladeTransform.position);
        guillotineAwake?.Play();
        bladeAnimator?.SetAnimation(FALLING_ANIMATION);
        isFalling = true;
        fallDelay = FALL_DELAY;
        progress = 0;
    }

    protected override void OnFrame()
    {
        if (!isFalling) return;
        if (fallDelay > 0)
        {
            fallDelay -= GameTime.deltaTime;
            if (fallDelay > 0) return;
            AimAtFloor();
        }
        float length = Vector2.Distance(fallStart, fallEnd);
        progress = length <= 0 ? 1 : Math.Clamp(progress + GameTime.deltaTime / length * FALL_SPEED, 0, 1);
        bladeTransform.position = Vector2.Lerp(fallStart, fallEnd, progress);
        if (progress < 1) return;
        isFalling = false;
        debris?.Clone(bladeTransform.position + new Vector2(0, DEBRIS_HEIGHT));
        SceneObject.Destroy(sceneObject);
    }

    // With no floor in reach the blade falls the whole length of its look and breaks there.
    private void AimAtFloor()
    {
        fallStart = bladeTransform.position;
        fallEnd = Physics.Raycast(rayOrigin, -Vector2.UnitY, RAY_LENGTH, groundLayer, false, out var floor)
            ? floor.point + new Vector2(0, GROUND_CLEARANCE)
            : rayOrigin - new Vector2(0, RAY_LENGTH);
    }
}
