using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Core;

namespace Runedeep.Game.Characters;

/// <summary>An orb lying in the level; the character takes it when it does not carry that element yet.</summary>
public class OrbItem : Behaviour
{
    public OrbElement orbElement;
    /// <summary>Cloned where the item is taken.</summary>
    public Template? debris;

    protected override void OnTriggerEnter(Collider other)
    {
        var character = Character.active;
        if (character is null || !character.IsAlive || !IsAlive) return;
        if (other.sceneObject != character.sceneObject && other.attachedBody?.sceneObject != character.sceneObject) return;
        if (character.HasOrb(orbElement)) return;
        character.AddOrb(orbElement, true);
        debris?.Clone(transform.position);
        SceneObject.Destroy(sceneObject);
    }
}
