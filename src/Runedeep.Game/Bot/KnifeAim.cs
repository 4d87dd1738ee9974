using System.Numerics;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Bot;

/// <summary>
/// Throws knives at what the box wants hit: the shields that answer to knives (and open the way) are
/// found when the bot enters a box, and one the character faces, at about its height and within a
/// throw, gets a knife until it has been hit.
/// </summary>
public sealed class KnifeAim
{
    /// <summary>How far a throw is tried (tiles) and how near is too near to aim (the knife starts past it).</summary>
    public const float REACH = 9;
    public const float TOO_NEAR = 0.8f;
    /// <summary>How far above or below the character's middle a target still counts as at its height (tiles).</summary>
    public const float HEIGHT_TOLERANCE = 1.2f;
    /// <summary>Seconds between throws.</summary>
    public const float THROW_INTERVAL = 0.6f;
    /// <summary>The character's middle above its feet (tiles).</summary>
    private const float BODY_MIDDLE = 0.5f;

    private readonly List<CharacterKnifeHandler> targets = new();
    private readonly List<bool> hit = new();
    private readonly List<Action> listeners = new();
    private float sinceThrow = THROW_INTERVAL;
    private bool attackHeld;

    /// <summary>Takes the targets of the box the character came into.</summary>
    public void Enter(Level.LevelBox? box)
    {
        Leave();
        if (box is null || !box.IsAlive) return;
        box.sceneObject.GetComponentsInChildren(targets);
        for (int i = 0; i < targets.Count; i++)
        {
            int index = i;
            hit.Add(false);
            Action listener = () => hit[index] = true;
            listeners.Add(listener);
            targets[i].knifeEvent += listener;
        }
    }

    public void Leave()
    {
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].IsAlive) targets[i].knifeEvent -= listeners[i];
        targets.Clear();
        hit.Clear();
        listeners.Clear();
    }

    /// <summary>Whether to hold the throw this frame (a throw is a press: held one frame, let go the next).</summary>
    public bool Throw(Vector2 feet, float facing, float dt)
    {
        sinceThrow += dt;
        if (attackHeld)
        {
            attackHeld = false;
            return false;
        }
        if (sinceThrow < THROW_INTERVAL) return false;
        for (int i = 0; i < targets.Count; i++)
        {
            if (hit[i] || !targets[i].isActiveAndEnabled) continue;
            var at = targets[i].transform.position;
            float ahead = facing * (at.X - feet.X);
            if (ahead < TOO_NEAR || ahead > REACH || MathF.Abs(at.Y - feet.Y - BODY_MIDDLE) > HEIGHT_TOLERANCE) continue;
            sinceThrow = 0;
            attackHeld = true;
            return true;
        }
        return false;
    }
}
