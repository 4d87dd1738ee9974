using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Achievements;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Traps;

/// <summary>
/// The acid of a worm sink. A character that steps in is warned first: the worms stir with a hiss
/// and the pit flares. Only a character that is still in it, and can be hurt, after the grace time
/// is bitten (the sink plays the stir when told the character is in). A bite's knock-back, when a
/// shield takes it, lifts the character towards the nearer rim; after any bite the grace starts
/// over once the character can be hurt again, so a pit is always left alive by jumping out.
/// </summary>
public sealed class AcidWormSinkAcid : Behaviour
{
    public const float GRACE_TIME = 0.6f;
    /// <summary>Throbs a second, between its own colours and a dark ember, while the character is in the acid.</summary>
    public const float FLARE_SPEED = 6;
    public static readonly Color FLARE_COLOR = new(1, 0.5f, 0.3f, 1);
    /// <summary>The bite comes from below the pit's floor, towards its middle, so it knocks up and outwards.</summary>
    public const float BITE_BELOW = 1, BITE_INWARD = 0.5f;

    // ---- authored ----
    /// <summary>The sink's picture, which flares while the character is in it.</summary>
    public SpriteRenderer? flare;

    // ---- state ----
    public bool isCharacterIn { get; private set; }
    /// <summary>Seconds the character has spent in the acid, able to be hurt, since it stepped in or was last bitten.</summary>
    public float exposure { get; private set; }

    /// <summary>The character stepped in (true) or got out (false).</summary>
    public event Action<bool>? characterInside;
    /// <summary>The acid bit the character.</summary>
    public event Action? bit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isCharacterIn || !DangerRules.IsActiveCharacter(other)) return;
        isCharacterIn = true;
        exposure = 0;
        characterInside?.Invoke(true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!DangerRules.IsActiveCharacter(other) || Character.active is not { } character) return;
        if (!isCharacterIn) OnTriggerEnter(other);
        if (!character.canTakeDamage) return;
        exposure += GameTime.fixedDeltaTime;
        if (exposure < GRACE_TIME) return;
        exposure = 0;
        if (!DangerRules.HurtCharacter(other, BiteFrom(character.transform.position))) return;
        AchievementsManager.SolidCondition(AchievementID.TimeToSwim, 1);
        bit?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (DangerRules.IsActiveCharacter(other)) LetGo();
    }

    // A sink switched off (frozen over) lets go of whoever was in it.
    protected override void OnDisabled() => LetGo();

    protected override void OnFrame()
    {
        if (flare is null) return;
        if (!isCharacterIn)
        {
            flare.color = Color.White;
            return;
        }
        float t = 0.5f + 0.5f * MathF.Sin(GameTime.time * FLARE_SPEED * MathF.Tau);
        flare.color = new Color(1 + (FLARE_COLOR.r - 1) * t, 1 + (FLARE_COLOR.g - 1) * t, 1 + (FLARE_COLOR.b - 1) * t, 1);
    }

    /// <summary>The point the bite comes from: below the floor and inward of the character, so the knock-back lifts it over the nearer rim.</summary>
    public Vector2 BiteFrom(Vector2 character)
    {
        var middle = (Vector2)transform.position;
        float outward = character.X >= middle.X ? 1 : -1;
        return new Vector2(character.X - outward * BITE_INWARD, middle.Y - BITE_BELOW);
    }

    private void LetGo()
    {
        if (!isCharacterIn) return;
        isCharacterIn = false;
        exposure = 0;
        if (flare is not null) flare.color = Color.White;
        characterInside?.Invoke(false);
    }
}
