using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Templates;

/// <summary>
/// The character and the small objects it makes: jump puffs, footstep dust and the conjured
/// platform. The character's origin is at its feet.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>Lifetime of a puff of dust; its strip has played by then.</summary>
    public const float EFFECT_LIFETIME = 0.35f;
    /// <summary>At the exit door the character holds its pose a moment, then darkens into the doorway's shadow.</summary>
    public const float EXIT_FADE_DELAY = 0.3f, EXIT_FADE_SPEED = 3;
    public static readonly Color EXIT_COLOR = new(0.05f, 0.03f, 0.08f, 0);

    public static readonly Template JumpEffect = Effect("JumpEffect");
    public static readonly Template DoubleJumpEffect = Effect("DoubleJumpEffect");
    public static readonly Template Footstep = Effect("Footstep");

    /// <summary>What is left where the character falls: a burst of red cloth and sparks.</summary>
    public static readonly Template CharacterDebris = KnifeTemplates.Sparks("CharacterDebris", new Color(0.75f, 0.15f, 0.15f), 24);

    public static readonly Template<SmallPlatform> SmallPlatform = Template<SmallPlatform>.Define("SmallPlatform", o =>
    {
        o.layer = Layers.Ground;
        o.tag = "Ground";
        o.Add<SpriteRenderer>(r => r.sortingOrder = 4);
        o.Add<Animator>(a => a.Use("SmallPlatform"));
        o.Add<BoxCollider>(c => c.size = new Vector2(1, 0.25f));
        o.Add<SmallPlatform>();
    });

    public static readonly Template<Character> Character = Template<Character>.Define("Character", o =>
    {
        o.tag = "Player";
        var (body, probe, renderer, blinks, animator) = HeroBody(o);
        // The character fades into the dark of the exit door as it leaves the level.
        var exitColor = renderer.sceneObject.Add<AnimateColor>(a =>
        {
            a.spriteRenderer = renderer;
            a.targetColor = EXIT_COLOR;
            a.delay = EXIT_FADE_DELAY;
            a.speed = EXIT_FADE_SPEED;
            a.enabled = false;
        });
        o.Add<Character>(c =>
        {
            c.physics = body;
            c.groundCheck = probe;
            c.currentModel = renderer;
            c.anim = animator;
            c.jumpEffect = JumpEffect;
            c.doubleJumpEffect = DoubleJumpEffect;
            c.footsteps = Footstep;
            c.jumpPlatform = SmallPlatform;
            c.characterBullet = KnifeTemplates.Knife;
            c.outOfKnives = KnifeTemplates.OutOfKnives;
            c.orbsBase = KnifeTemplates.Orbs();
            c.immortalBlinks = blinks;
            c.characterDebris = CharacterDebris;
            c.animateExit = exitColor;
        });
    });

    /// <summary>
    /// The hero's body as the level's character and the menu's runner share it: the feet at the
    /// origin, the model and its pale blink copy above, the ground probe under the feet.
    /// </summary>
    public static (Body2D body, GroundCheck probe, SpriteRenderer model, SpriteRenderer blinks, Animator animator) HeroBody(SceneObject o)
    {
        o.layer = Layers.Character;
        var body = o.Add<Body2D>(b =>
        {
            b.gravityScale = Characters.Character.BASE_GRAVITY_SCALE;
            b.fixedRotation = true;
        });
        // No friction: the body is steered by its velocity, and friction would make it cling to walls.
        o.Add<BoxCollider>(c =>
        {
            c.size = new Vector2(0.6f, 0.95f);
            c.offset = new Vector2(0, 0.475f);
            c.friction = 0;
        });
        var model = o.CreateChild("Model", m =>
        {
            m.transform.localPosition = new Vector2(0, 0.72f);
            m.Add<SpriteRenderer>(r => r.sortingOrder = 10);
        });
        // The pale copy that flickers over the model while the character cannot be hurt.
        var blinks = o.CreateChild("Blinks", m =>
        {
            m.transform.localPosition = new Vector2(0, 0.72f);
            m.Add<SpriteRenderer>(r =>
            {
                r.sortingOrder = 11;
                r.color = new Color(1, 1, 1, 0.6f);
                r.enabled = false;
            });
            m.Add<SoftFlash>();
        });
        var probe = o.CreateChild("GroundCheck", g =>
        {
            g.transform.localPosition = new Vector2(0, 0.05f);
            g.Add<GroundCheck>(c =>
            {
                c.overlapMask = LayerMask.Of(Layers.Ground) | LayerMask.Of(Layers.Platform) | LayerMask.Of(Layers.Interactable);
                c.useCircle = true;
            });
        });
        var renderer = model.GetComponent<SpriteRenderer>()!;
        var animator = o.Add<Animator>(a =>
        {
            a.target = renderer;
            a.Use("Character");
            a.defaultState = nameof(AnimatorStates.Idle);
        });
        return (body, probe.GetComponent<GroundCheck>()!, renderer, blinks.GetComponent<SpriteRenderer>()!, animator);
    }

    /// <summary>A puff made once and reused: the character makes one every few steps.</summary>
    private static Template Effect(string name) => Template.DefinePooled(name, o =>
    {
        o.Add<SpriteRenderer>(r => r.sortingOrder = 11);
        o.Add<Animator>(a => a.Use(name));
    }, EFFECT_LIFETIME);
}
