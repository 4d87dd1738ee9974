using System.Numerics;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Enemies;

/// <summary>
/// A chest that bites the one who tries to open it. Held at for a second it snaps; whoever is
/// still within reach when the jaws shut is hurt. Nothing hurts the mimic.
/// </summary>
public class ChestMimic : Usable
{
    public const float BITE_USE_TIME = 1;
    public const float BITE_DELAY = 0.65f;
    public const float BITE_REACH = 0.65f;
    public const int CLOSED_ANIMATION = 0, STIR_ANIMATION = 1, BITE_ANIMATION = 2;
    public const string BITE_CUE = "MimicAttack";

    // ---- authored ----
    public SmartAnimator? smartAnimator;

    // ---- state ----
    /// <summary>Time left until the jaws shut; the bite is in progress while above 0.</summary>
    public float biteTime;

    public bool isBiting => biteTime > 0;

    public ChestMimic() => useTime = BITE_USE_TIME;

    // After the bite the jaws settle, then the chest lies still again.
    public override void OnAwakeUsable()
    {
        if (smartAnimator is not { animations.Count: > BITE_ANIMATION } look) return;
        Settle(look.animations[BITE_ANIMATION], STIR_ANIMATION);
        Settle(look.animations[STIR_ANIMATION], CLOSED_ANIMATION);
    }

    private static void Settle(SmartAnimation animation, int next)
    {
        animation.circled = false;
        animation.exitAnimation = true;
        animation.exitAnimationID = next;
    }

    public override void OnCharacterUse(float time)
    {
        if (time < BITE_USE_TIME || isBiting) return;
        ResetUsableTime();
        biteTime = BITE_DELAY;
        smartAnimator?.SetAnimation(BITE_ANIMATION);
    }

    protected override void OnFrame()
    {
        if (!isBiting) return;
        biteTime -= Runedeep.Engine.GameTime.deltaTime;
        if (biteTime > 0) return;
        biteTime = 0;
        Bite();
    }

    private void Bite()
    {
        var here = (Vector2)transform.position;
        SoundObject.SingletonPlay(BITE_CUE, here);
        if (Character.active is { } character && Vector2.Distance(character.transform.position, here) < BITE_REACH)
            character.TakeDamage(here);
        AchievementsManager.SolidCondition(AchievementID.Twins, 1);
    }
}
