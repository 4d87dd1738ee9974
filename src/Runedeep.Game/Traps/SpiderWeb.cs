using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Achievements;
using Runedeep.Game.Characters;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Traps;

/// <summary>
/// A thick web across a passage: the character caught in it falls slowly. A fire knife burns it
/// away; its threads fade where they hung while the flames run through them.
/// </summary>
public class SpiderWeb : Trap
{
    /// <summary>Each touch of the web slows the character's fall for this long.</summary>
    public const float SLOW_TIME = 0.1f;
    /// <summary>The burnt threads fade for this long before they go.</summary>
    public const float ASH_TIME = 2;

    public SpriteRenderer? webRenderer;
    public AnimateColor? animateColor;
    public Template? burningWeb;
    /// <summary>The web's own catch for fire knives; a box may wire more to <see cref="OnDestroyWeb"/>.</summary>
    public OrbElementEffector? orbElementFireEffector;

    public override void OnAwake()
    {
        if (orbElementFireEffector is not null) orbElementFireEffector.triggerEvent += OnDestroyWeb;
    }

    protected override void OnDestroyed()
    {
        if (orbElementFireEffector is not null) orbElementFireEffector.triggerEvent -= OnDestroyWeb;
        base.OnDestroyed();
    }

    public override void OnCharacterTrigger()
    {
        if (Character.active is { } character) character.slowGravityTime = SLOW_TIME;
    }

    /// <summary>Burns the web: the ash stays a moment, the web is gone at once.</summary>
    public void OnDestroyWeb()
    {
        if (!IsAlive) return;
        if (webRenderer is not null)
        {
            webRenderer.transform.SetParent(null);
            if (animateColor is not null) animateColor.enabled = true;
            SceneObject.Destroy(webRenderer.sceneObject, ASH_TIME);
        }
        burningWeb?.Clone(transform.position);
        AchievementsManager.SolidCondition(AchievementID.BurningItWithFire, 1);
        SceneObject.Destroy(sceneObject);
    }
}
