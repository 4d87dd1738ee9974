using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Core;

namespace Runedeep.Game.Characters;

/// <summary>
/// An element source that knives fly through: the orbs circling the character, torches and the
/// like. A plain knife takes the element; a fire knife goes out in water; a King orb awakens the
/// Excalibur.
/// </summary>
public class OrbElementHolder : Behaviour
{
    public OrbElement orbElement;
    /// <summary>A storm orb that also makes the knife's storm.</summary>
    public bool isSpawnStormArea;

    protected override void OnTriggerEnter(Collider other)
    {
        var knife = other.GetComponent<CharacterKnife>() ?? other.attachedBody?.GetComponent<CharacterKnife>();
        if (knife is null || knife.isDestroyed || !knife.IsAlive) return;
        Charge(knife);
    }

    /// <summary>What the knife becomes in this orb.</summary>
    public void Charge(CharacterKnife knife)
    {
        if (knife.orbElement == orbElement) return;

        if (orbElement == OrbElement.King)
        {
            AwakeExcalibur(knife);
            return;
        }

        if (knife.orbElement == OrbElement.Fire)
        {
            if (orbElement == OrbElement.Water) knife.orbElement = OrbElement.Empty;
        }
        else if (knife.orbElement == OrbElement.Empty)
        {
            knife.orbElement = orbElement;
            if (orbElement == OrbElement.Storm && isSpawnStormArea) knife.SpawnStormArea();
        }
        knife.UpdateGlow(sceneObject);
    }

    private static void AwakeExcalibur(CharacterKnife knife)
    {
        SceneObject.Destroy(knife.knifeCollider);
        knife.isDestroyed = true;
        var position = knife.transform.position;
        if (knife.excalibur is not null)
            knife.excalibur.Clone(position).SetDirection(knife.direction);
        KnifeSound.Play("ExcaliburAwake", position);
        SceneObject.Destroy(knife.sceneObject);
    }
}
