using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Templates;

/// <summary>The level objects the character and the knives act on.</summary>
public static class InteractableTemplates
{
    /// <summary>
    /// A burning wall torch: its fire holder gives fire to passing knives, a water knife puts it
    /// out, a fire knife lights it again, and the character can jump off it.
    /// </summary>
    public static readonly Template<Torch> Torch = Template<Torch>.Define("Torch", o =>
    {
        o.tag = "Torch";
        o.layer = Layers.Interactable;
        o.Add<SpriteRenderer>(r => r.sortingOrder = 3);
        var animator = o.Add<Animator>(a =>
        {
            a.Use("Torch");
            a.defaultState = Interactables.Torch.BURNING_STATE;
        });
        var holder = Zone(o, "FireHolder").Add<OrbElementHolder>(h => h.orbElement = OrbElement.Fire);
        var lights = Zone(o, "FireEffector").Add<OrbElementEffector>(e => e.orbElement = OrbElement.Fire);
        var quenches = Zone(o, "WaterEffector").Add<OrbElementEffector>(e =>
        {
            e.orbElement = OrbElement.Water;
            e.destroyBullet = true;
        });
        o.Add<Torch>(t =>
        {
            t.animator = animator;
            t.orbElementHolder = holder;
            t.orbElementFireEffector = lights;
            t.orbElementWaterEffector = quenches;
            t.fireOffEffect = CharacterTemplates.JumpEffect;
        });
    });

    // The flame's trigger area, on the orb layer so knives pass through instead of breaking.
    private static SceneObject Zone(SceneObject torch, string name) => torch.CreateChild(name, z =>
    {
        z.layer = Layers.OrbElement;
        z.transform.localPosition = new Vector2(0, 0.3f);
        z.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector2(0.5f, 0.6f);
        });
    });
}
