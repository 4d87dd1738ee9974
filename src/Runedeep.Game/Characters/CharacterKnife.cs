using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Bosses;
using Runedeep.Game.Core;
using Runedeep.Game.Enemies;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Characters;

/// <summary>
/// The character's magic knife. It takes on the element of the orbs it flies through, and the
/// element decides what its hit does: burning, freezing, an earth platform, a storm.
/// </summary>
public class CharacterKnife : Bullet
{
    public const float EARTH_PLATFORM_TIME = 12;

    /// <summary>Glow colour by element; alpha 0 throughout (the glow adds light, it does not cover).</summary>
    public static readonly Color[] lightGlows =
    {
        new(0, 0, 0, 0),
        new(0.84f, 1, 0, 0),
        new(0.8f, 0.8f, 0.8f, 0),
        new(0.2f, 0.4f, 0.5f, 0),
        new(0, 0, 0, 0),
        new(0.84f, 1, 0, 0),
    };

    private static readonly string[] elementNames = Enum.GetNames<OrbElement>();

    // ---- authored ----
    /// <summary>Plays the knife's picture of its element (the states are named by the element).</summary>
    public Animator? smartAnimator;
    public SpriteRenderer? lightGlow;
    /// <summary>Plays the glow's picture of the element.</summary>
    public Animator? glowAnimator;
    public Template<SmallPlatform>? jumpPlatform;
    public Collider? knifeCollider;
    public Template<Bullet>? excalibur;
    public Template<StormArea>? stormArea;
    public Template? unitBurningEffect;
    public Template? fireDestroyEffect;
    public Template? earthDestroyEffect;

    // ---- state ----
    public bool stormAwaken;
    public bool isDestroyed;

    protected override void OnCreate()
    {
        base.OnCreate();
        knifeCollider ??= GetComponent<Collider>();
        isCharacterBullet = true;
    }

    protected override void OnStart() => ShowGlow();

    public override void UpdateBullet()
    {
        string elementName = elementNames[(int)orbElement];
        if (smartAnimator is not null && !smartAnimator.IsPlaying(elementName)) smartAnimator.Play(elementName);
        if (glowAnimator is not null && !glowAnimator.IsPlaying(elementName)) glowAnimator.Play(elementName);
        base.UpdateBullet();
    }

    public override void OnTrigger(Collider other)
    {
        if (isDestroyed || Carrying<StormArea>(other) is not null) return;
        var position = transform.position;

        if (Carrying<Segment>(other) is { } segment)
        {
            segment.TakeDamage(ElementDamage(), position);
            End();
            return;
        }
        if (Carrying<BossPart>(other) is { } part)
        {
            if (orbElement == OrbElement.Fire) Burn(part.transform);
            part.TakeDamage(ElementDamage(), position, orbElement);
            End();
            return;
        }
        if (Carrying<Unit>(other) is { } unit)
        {
            if (unit.GetType() == typeof(Ghost))
            {
                // Only the storm touches a ghost; every other knife flies through it.
                if (orbElement != OrbElement.Storm) return;
                unit.TakeDamage(1, position, orbElement);
                End();
                return;
            }
            if (orbElement == OrbElement.Fire) Burn(unit.transform);
            bool wasFrozen = unit.isFrozen;
            unit.TakeDamage(ElementDamage(), position, orbElement);
            if (orbElement == OrbElement.Water && !wasFrozen) unit.OnFreeze();
            End();
            return;
        }
        if (orbElement == OrbElement.Earth && other.CompareTag("Ground"))
        {
            if (jumpPlatform is not null) jumpPlatform.Clone(position).platformTimer = EARTH_PLATFORM_TIME;
            End();
            return;
        }
        if (!IsCharacter(other)) KnifeSound.Play("KnifeHit", position);
        base.OnTrigger(other);
    }

    public override void SpawnDestroyEffect()
    {
        Unit.KnifeSoundEvent();
        if (orbElement == OrbElement.Earth) earthDestroyEffect?.Clone(transform.position);
        if (orbElement == OrbElement.Fire) fireDestroyEffect?.Clone(transform.position);
        CloneEffectHere(destroyEffect, turned: true);
    }

    /// <summary>Refreshes the glow after the element changed in <paramref name="touched"/>.</summary>
    public void UpdateGlow(SceneObject? touched)
    {
        if (orbElement != OrbElement.Empty) KnifeSound.Play("KnifeOrbEffect", transform.position);
        ShowGlow();
    }

    /// <summary>Makes this knife's storm (once); a storm that rages already fades out.</summary>
    public void SpawnStormArea()
    {
        if (stormAwaken) return;
        stormAwaken = true;
        StormArea.stormArea?.FadeOutArea();
        if (stormArea is null) return;
        var character = Character.active;
        var centre = character is not null && character.IsAlive ? character.transform.position : transform.position;
        stormArea.Clone(centre + new Vector2(0, 0.5f));
    }

    /// <summary>The knife has hit: it ends here.</summary>
    public void End()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        SpawnDestroyEffect();
        SceneObject.Destroy(sceneObject);
    }

    private int ElementDamage() => orbElement switch { OrbElement.Earth => 3, OrbElement.Fire => 2, _ => 1 };

    private void Burn(Transform target)
    {
        if (unitBurningEffect is null) return;
        unitBurningEffect.Clone(target.position, target);
    }

    private void ShowGlow()
    {
        if (lightGlow is null) return;
        var c = lightGlows[(int)orbElement];
        // Our sprites cover what is under them, so the light colour is drawn opaque; black adds no light and stays hidden.
        lightGlow.color = new Color(c.r, c.g, c.b, c.r + c.g + c.b > 0 ? 1 : 0);
        lightGlow.enabled = orbElement != OrbElement.Empty;
    }
}
