using System.Numerics;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Bot;

/// <summary>
/// Throws knives at enemies and at what the box wants hit: the shields that answer to knives (and
/// open the way) are found when the bot enters a box. A living enemy, or a shield not yet hit, that
/// the character faces at about its height and within a throw gets a knife.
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
    /// <summary>How far from a shield the bot backs off before it turns to throw at it (tiles).</summary>
    public const float BACK_OFF = TOO_NEAR + 0.7f;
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
        bool aimed = false;
        for (int i = 0; i < targets.Count && !aimed; i++)
            aimed = !hit[i] && targets[i].isActiveAndEnabled && InLine(targets[i].transform.position, feet, facing);
        for (int slot = 0; slot < Enemies.Unit.unitSlots && !aimed; slot++)
            aimed = Enemies.Unit.GetUnit(slot) is { isDead: false } unit && unit.isActiveAndEnabled
                    && InLine(unit.transform.position + new Vector2(0, BODY_MIDDLE), feet, facing);
        if (!aimed) return false;
        sinceThrow = 0;
        attackHeld = true;
        return true;
    }

    /// <summary>
    /// The run key that brings a shield not yet hit in front of the character at throwing distance:
    /// away from it when it is too near, toward it when it is behind; 0 when there is none to face.
    /// </summary>
    public int Face(Vector2 feet, float facing)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            if (hit[i] || !targets[i].isActiveAndEnabled) continue;
            var at = targets[i].transform.position;
            float dx = at.X - feet.X;
            if (MathF.Abs(dx) > REACH || MathF.Abs(at.Y - feet.Y - BODY_MIDDLE) > HEIGHT_TOLERANCE) continue;
            int toward = dx >= 0 ? 1 : -1;
            if (MathF.Abs(dx) < BACK_OFF && facing * dx < TOO_NEAR) return -toward;
            if (facing * dx < TOO_NEAR) return toward;
            return 0;
        }
        return 0;
    }

    private static bool InLine(Vector2 at, Vector2 feet, float facing)
    {
        float ahead = facing * (at.X - feet.X);
        return ahead >= TOO_NEAR && ahead <= REACH && MathF.Abs(at.Y - feet.Y - BODY_MIDDLE) <= HEIGHT_TOLERANCE;
    }
}
