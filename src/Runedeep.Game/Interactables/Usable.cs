using System.Numerics;
using Runedeep.Engine;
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

    static Usable() => ClassState.Register(static () => Array.Clear(usables));

    protected override void OnCreate() => FixedRegistry.Take(usables, this);

    protected override void OnDestroyed() => FixedRegistry.Free(usables, this);

    /// <summary>Called every frame the character stands at this object; <paramref name="time"/> is how long it has.</summary>
    public virtual void OnCharacterUse(float time) { }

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
