using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Level;
using Runedeep.Game.UI;

namespace Runedeep.Game.Enemies;

/// <summary>
/// Base of every enemy: an animated body with hearts that registers itself in the class-wide list
/// of units. Each frame it runs the blink, the ice, the attack in progress, the damping and the
/// walk and air looks, then lets its kind act in <see cref="OnUpdate"/>.
/// </summary>
public partial class Unit : StateBody
{
    public const int UNITS_ARRAY_SIZE = 50;
    /// <summary>Beyond this distance from the character an enemy does not act.</summary>
    public const float BLOCK_RANGE = 40;
    public const float DAMPING_RATE = 8;
    public const float GROUNDED_SPEED_FACTOR = 1.5f, AIR_SPEED_FACTOR = 2;
    public const float WALK_ANIMATION_FACTOR = 0.6f;
    public const float MOVING_SPEED = 0.1f;
    /// <summary>Standing still means the body neither rises nor sinks faster than this.</summary>
    public const float GROUNDED_VERTICAL_SPEED = 0.25f;
    public const float FOOTSTEPS_PERIOD = 0.1f;
    public const float FOOTSTEP_SIDE = 0.25f, FOOTSTEP_TILT = 45;
    /// <summary>A frozen enemy sinks this fast and nothing more.</summary>
    public static readonly Vector2 FROZEN_VELOCITY = new(0, -1);
    /// <summary>A raised point: where an enemy or the character is aimed at and looks from.</summary>
    public static readonly Vector2 RAISED = new(0, 0.5f);

    private static readonly Unit?[] units = new Unit?[UNITS_ARRAY_SIZE];

    // ---- authored ----
    /// <summary>The lowest level difficulty at which the enemy stays in the level.</summary>
    public GeneratorDifficulty difficulty;
    public float speed = 3;
    /// <summary>Start of the enemy's cue names ("ArcherDamaged", "ArcherDeath").</summary>
    public string unitName = "";
    public Body2D? physics;
    public Collider? physicsCollider;
    public GroundCheck? groundCheck;
    public Template? footsteps;
    public Template? unitDebris;
    /// <summary>A flyer gets no walk or air looks from the base and is spared by traps that spare flyers.</summary>
    public bool isFlying;
    public SpriteRenderer? damagedBlinks;
    /// <summary>Walking direction factor of the damping; 0 brings the enemy to rest.</summary>
    public float direction;
    public int maxHearts;
    /// <summary>Not thrown back by blows.</summary>
    public bool isHeavyBody;
    public bool canFreeze = true;

    // ---- state ----
    public LevelBox? unitLevelBox;
    /// <summary>Where the enemy stood at its first frame: the home it returns to.</summary>
    public Vector2 unitSpawnPoint;
    public int hearts;
    public float damagedTime;
    public float footstepsDelay;
    /// <summary>After a blow the kinds stand still while this runs.</summary>
    public float stopMotionByTime;
    private bool _isTurnedLeft;
    private bool _isDead;

    static Unit() => ClassState.Register(static () => Array.Clear(units));

    protected override void OnCreate()
    {
        FixedRegistry.Take(units, this);
        GameLinks.enemies ??= UnitRoster.instance;
        OnAwake();
    }

    protected override void OnDestroyed() => FixedRegistry.Free(units, this);

    protected sealed override void OnStart()
    {
        hearts = maxHearts;
        unitSpawnPoint = transform.position;
        OnStartUnit();
    }

    /// <summary>After the enemy joined the list.</summary>
    public virtual void OnAwake() { }

    /// <summary>At the first frame, after the home point was taken.</summary>
    public virtual void OnStartUnit() { }

    /// <summary>The kind's own behaviour, every frame it is free to act.</summary>
    public virtual void OnUpdate() { }

    public override float GetWalkSpeed() => speed * WALK_ANIMATION_FACTOR;

    /// <summary>Facing; mirrored means facing left.</summary>
    public bool isTurnedLeft
    {
        get => _isTurnedLeft;
        set
        {
            _isTurnedLeft = value;
            if (currentModel is not null) currentModel.flipX = value;
        }
    }

    public bool isDead => _isDead;

    public bool isGrounded =>
        groundCheck is not null && groundCheck.isGrounded && MathF.Abs(velocity.Y) < GROUNDED_VERTICAL_SPEED;

    public Vector2 position => transform.position;

    public Vector2 velocity
    {
        get => physics?.velocity ?? Vector2.Zero;
        set { if (physics is not null) physics.velocity = value; }
    }

    /// <summary>The character is near enough for the enemy to bother.</summary>
    public virtual bool inBlockRange =>
        Character.active is { } character && Vector2.Distance(character.transform.position, position) < BLOCK_RANGE;

    /// <summary>The level has been built at <paramref name="levelDifficulty"/>: enemies meant for harder levels go.</summary>
    public virtual void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        if (levelDifficulty < difficulty) SceneObject.Destroy(sceneObject);
    }

    /// <summary>An enemy spawner at <paramref name="spawnerPosition"/> has just made this unit.</summary>
    public virtual void OnSpawn(Vector2 spawnerPosition) { }

    /// <summary>The character has moved into another level box: the enemy goes home, healed.</summary>
    public virtual void OnCharacterMoved(LevelBox levelBox)
    {
        if (isDead) return;
        transform.position = unitSpawnPoint;
        transform.depth = 0;
        hearts = maxHearts;
    }

    /// <summary>The unit in slot <paramref name="slot"/>, or none.</summary>
    public static Unit? GetUnit(int slot) => units[slot].Exists() ? units[slot] : null;

    public static int unitSlots => UNITS_ARRAY_SIZE;

    /// <summary>Tells every unit, in slot order, that the character moved into <paramref name="levelBox"/>.</summary>
    public static void CharacterMovedEvent(LevelBox levelBox)
    {
        for (int i = 0; i < units.Length; i++)
            if (units[i].Exists()) units[i]!.OnCharacterMoved(levelBox);
    }

    protected override void OnFrame()
    {
        float dt = GameTime.deltaTime;
        stopMotionByTime -= dt;
        UpdateBlink(dt);
        if (isFrozen && frozenTime > 0)
        {
            frozenTime -= dt;
            if (frozenTime <= 0) UnFreeze();
        }
        if (isFrozen)
        {
            OverrideState(AnimatorStates.Damaged);
            velocity = FROZEN_VELOCITY;
            return;
        }
        if (isAttacking)
        {
            StepAttack(dt);
            return;
        }
        Damp(dt);
        if (!isFlying) ShowGroundLook(dt);
        if (!UIDialogs.isVisible) OnUpdate();
    }

    protected void UpdateBlink(float dt)
    {
        if (damagedBlinks is null) return;
        if (damagedTime > 0)
        {
            damagedTime -= dt;
            if (currentModel is not null)
            {
                damagedBlinks.flipX = currentModel.flipX;
                damagedBlinks.sprite = currentModel.sprite;
            }
            damagedBlinks.enabled = true;
        }
        else if (damagedBlinks.enabled)
        {
            damagedBlinks.enabled = false;
        }
    }

    private void Damp(float dt)
    {
        var v = velocity;
        float m = isGrounded ? GROUNDED_SPEED_FACTOR : AIR_SPEED_FACTOR;
        float t = Math.Clamp(dt * DAMPING_RATE, 0, 1);
        velocity = new Vector2(v.X + (speed * direction * m - v.X) * t, v.Y);
    }

    private void ShowGroundLook(float dt)
    {
        var v = velocity;
        if (!isGrounded)
        {
            OverrideState(v.Y > 0 ? AnimatorStates.Jump : AnimatorStates.Falling);
            return;
        }
        if (MathF.Abs(v.X) <= MOVING_SPEED)
        {
            OverrideState(AnimatorStates.Idle);
            return;
        }
        footstepsDelay -= dt;
        if (footstepsDelay <= 0 && footsteps is not null)
        {
            footstepsDelay = FOOTSTEPS_PERIOD;
            var puff = footsteps.Clone(position, transform);
            puff.transform.localPosition = new Vector2(isTurnedLeft ? FOOTSTEP_SIDE : -FOOTSTEP_SIDE, 0);
            puff.transform.rotation = isTurnedLeft ? -FOOTSTEP_TILT : FOOTSTEP_TILT;
        }
        OverrideState(AnimatorStates.Walk);
    }

    /// <summary>After an attack: the look the body's motion calls for.</summary>
    protected void ShowRestingLook()
    {
        if (isGrounded) OverrideState(AnimatorStates.Idle);
        else OverrideState(velocity.Y > 0 ? AnimatorStates.Jump : AnimatorStates.Falling);
    }

    /// <summary>Faces the character: left when it stands left of (or, with <paramref name="leftWhenLevel"/>, level with) the enemy.</summary>
    protected void FaceCharacter(bool leftWhenLevel = true)
    {
        if (Character.active is not { } character) return;
        float cx = character.transform.position.X, x = position.X;
        isTurnedLeft = leftWhenLevel ? cx <= x : cx < x;
    }

    /// <summary>The side offset of a projectile's start for the facing: − facing left, + facing right.</summary>
    protected Vector2 Muzzle(float height, float side) => position + new Vector2(isTurnedLeft ? -side : side, height);
}
