using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Level;

namespace Runedeep.Game.Enemies;

/// <summary>
/// A long crawler that swims through rock: inside the rock its head steers towards a point a
/// little above the character, out in the open it flies as it was thrown and falls. A chain of
/// body segments trails the head; a blow on any of them goes to the worm's hearts.
/// </summary>
public class Worm : Unit
{
    /// <summary>A worm bothers with a character this near (much farther than other enemies).</summary>
    public const float WORM_RANGE = 80;
    /// <summary>When the character moves to another box, the worm waits this far above its home.</summary>
    public const float HOME_RISE = 30;
    public const float STILL_SPEED_SQUARED = 1e-10f;
    /// <summary>The head aims this far above the character's feet.</summary>
    public static readonly Vector2 AIM_RISE = new(0, 0.5f);
    /// <summary>The steering bias is added to this before it scales the turn.</summary>
    public const float STEERING_BASE = 2;
    /// <summary>A segment never closes more than this share of its gap in one step.</summary>
    public const float MAX_FOLLOW_SHARE = 0.5f;
    public const float PICTURE_TURN = 90;
    public const float OPEN_GRAVITY = 1;
    public const int SEGMENT_ORDER_TOP = 14900, SEGMENT_ORDER_STEP = 100;

    // ---- authored ----
    /// <summary>Body segments, from the head backwards.</summary>
    public Segment[] segments = [];
    public float motionSpeed = 3;
    /// <summary>Authored as the bias's bound r; at creation replaced by a draw in −r…r.</summary>
    public float randomizedRotation = 0.15f;
    public float crawlingRotationSpeed = 1;
    public float perSegmentDistance = 0.2f;
    public Template? wormMiddleDebris, wormTailDebris;

    // ---- state ----
    /// <summary>The head's wanted velocity.</summary>
    public Vector2 headDirection;

    public override bool inBlockRange =>
        Character.active is { } character && Vector2.Distance(character.transform.position, position) < WORM_RANGE;

    public override void OnAwake()
    {
        for (int i = 0; i < segments.Length; i++)
        {
            var segment = segments[i];
            segment.parentWorm = this;
            if (segment.spriteRenderer is not null) segment.spriteRenderer.sortingOrder = SEGMENT_ORDER_TOP - SEGMENT_ORDER_STEP * i;
            if (segment.damageBlinks is not null) segment.damageBlinks.sortingOrder = SEGMENT_ORDER_TOP + 1 - SEGMENT_ORDER_STEP * i;
        }
        randomizedRotation = Rng.Range(-randomizedRotation, randomizedRotation);
    }

    // The segments leave the worm's own transform, so each moves by itself; they stay in the
    // worm's box and end with it.
    public override void OnStartUnit()
    {
        var holder = transform.parent;
        for (int i = 0; i < segments.Length; i++)
            if (segments[i].Exists()) segments[i].transform.SetParent(holder);
    }

    public override void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        if (levelDifficulty >= difficulty) return;
        RemoveSegments();
        SceneObject.Destroy(sceneObject);
    }

    public override void OnSpawn(Vector2 spawnerPosition)
    {
        unitSpawnPoint = spawnerPosition;
        PutAt(spawnerPosition);
    }

    public override void OnCharacterMoved(LevelBox levelBox)
    {
        if (isDead) return;
        hearts = maxHearts;
        PutAt(unitSpawnPoint + new Vector2(0, HOME_RISE));
    }

    private void PutAt(Vector2 at)
    {
        transform.position = at;
        transform.depth = 0;
        for (int i = 0; i < segments.Length; i++)
            if (segments[i].Exists()) segments[i].transform.position = at;
    }

    public override void OnUpdate()
    {
        if (!inBlockRange)
        {
            Hold();
            return;
        }
        // A second run of the blink: a worm blinks and shrugs off blows for half as long.
        UpdateBlink(GameTime.deltaTime);
        for (int i = 0; i < segments.Length; i++)
            if (segments[i].Exists()) segments[i].damagedTime = damagedTime;
    }

    protected override void OnPhysicsStep()
    {
        if (isDead || isFrozen) return;
        if (!inBlockRange || GameRules.currentLevelBox is not { } box || Character.active is not { } character)
        {
            Hold();
            return;
        }
        float step = GameTime.fixedDeltaTime;
        StartCrawlingUp();
        var toward = character.transform.position - position;
        var unit = toward == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toward);
        headDirection = (unit + AIM_RISE) * speed;
        var cell = new Vector2(MathF.Round(position.X, MidpointRounding.ToEven), MathF.Round(position.Y, MidpointRounding.ToEven));
        bool inOpen = box.IsLogicEnabled(cell);
        // Out in the open it flies as thrown and falls; in the rock only its steering moves it.
        if (physics is not null) physics.gravityScale = inOpen ? OPEN_GRAVITY : 0;
        if (!inOpen) Steer(step);
        float facing = MathPlus.AngleBetweenVector2(Vector2.Zero, velocity) - PICTURE_TURN;
        if (currentModel is not null) currentModel.transform.rotation = facing;
        if (damagedBlinks is not null) damagedBlinks.transform.rotation = facing;
        UpdateSegments(step);
    }

    private void Hold()
    {
        velocity = Vector2.Zero;
        if (physics is not null) physics.gravityScale = 0;
    }

    private void StartCrawlingUp()
    {
        if (velocity.LengthSquared() < STILL_SPEED_SQUARED) velocity = Vector2.UnitY;
    }

    /// <summary>Inside the rock: the velocity turns towards the wanted one at the worm's own rate, at crawling speed.</summary>
    private void Steer(float step)
    {
        StartCrawlingUp();
        var blended = MathPlus.Slerp(velocity, headDirection, step * crawlingRotationSpeed * (randomizedRotation + STEERING_BASE));
        var d = blended == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(blended);
        headDirection = d * motionSpeed;
        velocity = headDirection;
    }

    /// <summary>Each segment closes part of its gap to the piece in front of it and turns to face it.</summary>
    public void UpdateSegments(float step)
    {
        var front = (Vector2)transform.position;
        for (int i = 0; i < segments.Length; i++)
        {
            var segment = segments[i];
            if (!segment.Exists()) return;
            var at = (Vector2)segment.transform.position;
            float share = MathF.Min(Vector2.Distance(at, front) * step / perSegmentDistance * motionSpeed, MAX_FOLLOW_SHARE);
            var moved = Vector2.Lerp(at, front, share);
            segment.transform.position = moved;
            segment.transform.rotation = MathPlus.AngleBetweenVector2(front, moved) - PICTURE_TURN;
            front = moved;
        }
    }

    public void OnSegmentDamage(Segment damagedSegment, int damage, Vector2 position)
    {
        if (isDead) return;
        damagedSegment.ShowDamaged();
        TakeDamage(damage, position, OrbElement.Empty);
    }

    public override void OnDeath()
    {
        for (int i = 0; i < segments.Length; i++)
        {
            var segment = segments[i];
            if (!segment.Exists()) continue;
            var debris = i == segments.Length - 1 ? wormTailDebris : wormMiddleDebris;
            debris?.Clone(segment.transform.position);
            if (segment.spriteRenderer is not null) segment.spriteRenderer.enabled = false;
            SceneObject.Destroy(segment.sceneObject);
        }
        base.OnDeath();
    }

    private void RemoveSegments()
    {
        for (int i = 0; i < segments.Length; i++)
            if (segments[i].Exists()) SceneObject.Destroy(segments[i].sceneObject);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        RemoveSegments();
    }
}
