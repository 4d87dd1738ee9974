/*
 * Builds the menu's playable character and the trigger areas that hold its commands. The character
 * reuses the hero's body from CharacterTemplates and only adds its own component on top.
 */
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.UI.Menu;

namespace Runedeep.Game.Templates;

/// <summary>The menu room's runner and its command areas (a map's rectangle gives an area its size).</summary>
public static class MenuTemplates
{
    public static readonly Template<MenuCharacter> MenuCharacter = Template<MenuCharacter>.Define("MenuCharacter", o =>
    {
        // HeroBody runs first because the component below is handed references to the parts it
        // made.
        var (body, probe, renderer, blinks, animator) = CharacterTemplates.HeroBody(o);
        o.Add<MenuCharacter>(c =>
        {
            c.physics = body;
            c.groundCheck = probe;
            c.currentModel = renderer;
            c.anim = animator;
            c.immortalBlinks = blinks;
            c.jumpEffect = CharacterTemplates.JumpEffect;
            c.footsteps = CharacterTemplates.Footstep;
            c.characterDebris = CharacterTemplates.CharacterDebris;
        });
    });

    public static readonly Template<MenuCharacterCommand> Command = Template<MenuCharacterCommand>.Define("MenuCharacterCommand", o =>
    {
        o.layer = Layers.Trigger;
        // No size is set here, so an area relies on its map rectangle.
        o.Add<BoxCollider>(c => c.isTrigger = true);
        o.Add<MenuCharacterCommand>();
    });
}
