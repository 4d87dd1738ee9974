using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;
using Runedeep.Game.Level;

namespace Runedeep.Game.Mechanisms;

/// <summary>
/// A cabin on a rope over a shaft. Empty it rises to where it hangs from; with the character in it
/// it sinks to 1.5 above the ground found below. Switched, the two ways change places. Without
/// ground below, it stays where it was put.
/// </summary>
public class CargoElevator : Interactable
{
    /// <summary>The ground is looked for from this far under the cabin, this far down.</summary>
    public const float GROUND_PROBE_START = 1.5f, GROUND_PROBE_LENGTH = 50;
    /// <summary>The cabin stops this high over the ground.</summary>
    public const float GROUND_CLEARANCE = 1.5f;
    /// <summary>The character counts as in the cabin down to this much under its floor.</summary>
    public const float LOADED_TOLERANCE = 0.05f;
    public const int ICE_ORDER = 1001;

    public LineRenderer? elevatorRope;
    public Transform? elevatorTransform;
    public LayerMask groundLayer = LayerMask.Of(Layers.Ground);
    public float speed = 2;
    public Vector2 basePosition, endPosition;
    public Transform? platformHandler;
    public SoundObject? elevatorLoop;
    public bool isCharacterEnabled;

    public PlatformRider rider;
    private bool isMeasured;

    public override void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        Measure();
        base.OnGenerate(levelDifficulty);
    }

    protected override void OnStart() => Measure();

    /// <summary>Where the cabin hangs from and where it stops over the ground below.</summary>
    public void Measure()
    {
        if (isMeasured || elevatorTransform is null) return;
        isMeasured = true;
        basePosition = elevatorTransform.position;
        endPosition = basePosition;
        var from = basePosition - new Vector2(0, GROUND_PROBE_START);
        if (Physics.Raycast(from, new Vector2(0, -1), GROUND_PROBE_LENGTH, groundLayer, false, out var hit))
            endPosition = hit.point + new Vector2(0, GROUND_CLEARANCE);
    }

    public bool isLoaded
    {
        get
        {
            var character = Character.active;
            if (!isCharacterEnabled || character is null || platformHandler is null) return false;
            return character.transform.position.Y > platformHandler.position.Y - LOADED_TOLERANCE;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (elevatorTransform is null) return;
        bool moved = false;
        if (!isFrozen)
        {
            bool loaded = isLoaded;
            bool up = loaded == isShutdown;
            var at = elevatorTransform.position;
            float step = speed * GameTime.fixedDeltaTime;
            float y = up ? MathF.Min(at.Y + step, basePosition.Y) : MathF.Max(at.Y - step, endPosition.Y);
            if (up ? at.Y < basePosition.Y : at.Y > endPosition.Y)
            {
                var to = new Vector2(at.X, y);
                elevatorTransform.position = to;
                rider.Carry(to - at);
                moved = true;
            }
        }
        LoopSound.Fade(elevatorLoop, moved);
        if (elevatorRope is not null)
        {
            elevatorRope.SetPosition(0, elevatorTransform.position);
            elevatorRope.SetPosition(1, transform.position);
        }
    }

    public override void OnCharacterTrigger()
    {
        isCharacterEnabled = true;
        rider.isRiding = true;
    }

    public override void OnCharacterExitTrigger()
    {
        if (isFrozen) OnUnfreeze();
        isCharacterEnabled = false;
        rider.isRiding = false;
    }

    public override void OnToggle(bool toggle) => isShutdown = toggle;

    public override void OnFreeze()
    {
        base.OnFreeze();
        if (freezingEffect is null || elevatorTransform is null) return;
        freezingEffect.transform.position = elevatorTransform.position;
        freezingEffect.sortingOrder = ICE_ORDER;
    }
}
