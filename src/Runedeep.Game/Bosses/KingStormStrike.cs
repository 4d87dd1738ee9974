using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Bosses;

/// <summary>
/// A lightning pillar of the king: from its foot up to the rock above, it hurts the character
/// standing in it for two seconds. Without rock above it there is no pillar.
/// </summary>
public sealed class KingStormStrike : Bullet
{
    public const float LIFETIME = 2;
    public const float RAY_LENGTH = 50;
    public const float RAY_START = 0.1f, TOP_MARGIN = 0.03f, INTERACTABLE_TOP_DROP = 0.35f;
    public const string HIT_CUE = "ScarletSplash", MISS_CUE = "ScarletSplashMiss";

    // ---- authored ----
    public LineRenderer? deathRay;
    public EdgeCollider? edgeCollider;
    public LayerMask groundLayer;
    public SoundObject? strikeSound;
    public float time = LIFETIME;

    private readonly Vector2[] segment = new Vector2[2];

    private bool isStruck;

    /// <summary>A pillar new or taken from rest strikes at its first frame, where it was put.</summary>
    protected override void OnEnabled()
    {
        time = LIFETIME;
        isStruck = false;
        if (deathRay is not null) deathRay.enabled = false;
        if (edgeCollider is not null) edgeCollider.enabled = false;
    }

    private void Strike()
    {
        isStruck = true;
        strikeSound?.SetLineDependence(deathRay);
        var foot = (Vector2)transform.position;
        if (!Physics.Raycast(foot + new Vector2(0, RAY_START), Vector2.UnitY, RAY_LENGTH, groundLayer, out var hit))
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        var top = hit.point + new Vector2(0, TOP_MARGIN);
        if (hit.collider.GetComponent<Interactable>() is not null) top.Y -= INTERACTABLE_TOP_DROP;
        if (deathRay is not null)
        {
            deathRay.positionCount = 2;
            deathRay.SetPosition(0, top);
            deathRay.SetPosition(1, foot);
            deathRay.enabled = true;
        }
        if (edgeCollider is not null)
        {
            segment[0] = Vector2.Zero;
            segment[1] = top - foot;
            edgeCollider.points = segment;
            edgeCollider.enabled = true;
        }
        strikeSound?.Play();
    }

    public override void UpdateBullet()
    {
        if (!isStruck)
        {
            Strike();
            return;
        }
        time -= GameTime.deltaTime;
        if (time > 0) return;
        SoundObject.SingletonPlay(MISS_CUE, transform.position);
        SpawnDestroyEffect();
        SceneObject.Destroy(sceneObject);
    }

    /// <summary>The character in the pillar is hurt where it stands, so it is not thrown back; the pillar stays.</summary>
    public override void OnTrigger(Collider other)
    {
        if (!IsCharacter(other) || Character.active is not { } character) return;
        SoundObject.SingletonPlay(HIT_CUE, transform.position);
        character.TakeDamage(character.transform.position);
    }
}
