using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Interactables;
using Runedeep.Game.Level;

namespace Runedeep.Game.Logic;

/// <summary>A pedestal that offers an orb to pick up, chosen by the level or at random when it is built.</summary>
public class OrbStand : Interactable
{
    /// <summary>The draw of a random stand: empty four times in thirteen, the king's orb once.</summary>
    public static readonly OrbElement[] RANDOM_ORBS =
    {
        OrbElement.Earth, OrbElement.Earth, OrbElement.Water, OrbElement.Water, OrbElement.Water,
        OrbElement.Storm, OrbElement.Storm, OrbElement.King, OrbElement.Fire,
        OrbElement.Empty, OrbElement.Empty, OrbElement.Empty, OrbElement.Empty,
    };

    public OrbElement currentOrbElement;
    /// <summary>The orb items, one per element from fire on.</summary>
    public List<Template?> orbs = new();
    public bool useRandomOrb;
    public SceneObject? emptyOrb;

    public override void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        if (levelDifficulty < difficulty)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        if (useRandomOrb) SetRandomOrb();
        if (currentOrbElement != OrbElement.Empty) OrbSocket.Fill(transform, orbs, currentOrbElement, ref emptyOrb);
    }

    public void SetRandomOrb() => currentOrbElement = RANDOM_ORBS[Rng.Range(0, RANDOM_ORBS.Length)];
}
