using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.Interactables;

/// <summary>
/// An object the character uses by standing still next to it; it receives the time the use has
/// been held every frame and decides itself when that is long enough.
/// </summary>
public class Usable : Interactable
{
    public const int USABLE_ARRAY_SIZE = 50;

    private static readonly Usable?[] usables = new Usable?[USABLE_ARRAY_SIZE];

    /// <summary>The character's search skips this object.</summary>
    public bool isForceIgnoredByCharacter;

    /// <summary>Seconds of holding the use needs (what its progress ring counts to); 0 for objects that show their own progress.</summary>
    public float useTime;

    /// <summary>How fast standing at an object fills its hold: 1 as made, less for players who chose a longer hold.</summary>
    public static float holdRate { get; set; } = 1;

    static Usable() => ClassState.Register(static () =>
    {
        Array.Clear(usables);
        holdRate = 1;
    });

    protected override void OnCreate()
    {
        base.OnCreate();
        FixedRegistry.Take(usables, this);
        OnAwakeUsable();
    }

    protected override void OnDestroyed()
    {
        FixedRegistry.Free(usables, this);
        base.OnDestroyed();
    }

    /// <summary>After the object joined the usables.</summary>
    public virtual void OnAwakeUsable() { }

    /// <summary>Called every frame the character stands at this object; <paramref name="time"/> is how long it has.</summary>
    public virtual void OnCharacterUse(float time) { }

    /// <summary>How far the object has been moved along, 0 to 1 (valves, levers); 0 for the rest.</summary>
    public virtual float GetProgress() => 0;

    /// <summary>The character acted or was refused: its hold time starts again from 0.</summary>
    protected static void ResetUsableTime()
    {
        if (Character.active is { } character) character.usableTime = 0;
    }

    /// <summary>The use is refused: the hold starts again and a question mark shows over the character.</summary>
    protected static void Refuse()
    {
        if (Character.active is not { } character) return;
        character.usableTime = 0;
        character.SpawnQuestion();
    }

    /// <summary>
    /// The first registered usable (in slot order, not nearness) that is active, not skipped by the
    /// character, and within <paramref name="distance"/> of <paramref name="point"/>; none otherwise.
    /// </summary>
    public static Usable? FindUsableByDistance(Vector2 point, float distance)
    {
        for (int i = 0; i < usables.Length; i++)
        {
            var usable = usables[i];
            if (!usable.Exists() || !usable.sceneObject.activeInHierarchy || usable.isForceIgnoredByCharacter) continue;
            if (Vector2.Distance(usable.transform.position, point) <= distance) return usable;
        }
        return null;
    }
}
