using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Interactables;

/// <summary>
/// A standing stone that binds the character's life to it: the blessing of the Stone of Life
/// revives the character once, and the stone that gave it goes dark when that happens.
/// </summary>
public class StoneOfLife : Usable
{
    public const int STONE_ARRAY_SIZE = 4;
    public const float USE_TIME = 2;
    public const int CHARGED_ANIMATION = 0, SPENT_ANIMATION = 1;

    private static readonly StoneOfLife?[] stones = new StoneOfLife?[STONE_ARRAY_SIZE];
    private static StoneOfLife? _currentStone;

    public SmartAnimator? smartAnimator;
    public SceneObject? chargedStoneEffect, lightLayer;
    public SpriteRenderer? phantomLayer, shutdownLayer;
    public bool isCurrentStone;

    public StoneOfLife() => useTime = USE_TIME;

    /// <summary>The stone whose blessing the character carries, or none.</summary>
    public static StoneOfLife? currentStone => _currentStone.Exists() ? _currentStone : null;

    static StoneOfLife() => ClassState.Register(static () =>
    {
        Array.Clear(stones);
        _currentStone = null;
    });

    public override void OnAwakeUsable()
    {
        FixedRegistry.Take(stones, this);
        if (phantomLayer is not null) phantomLayer.enabled = false;
        if (shutdownLayer is not null) shutdownLayer.enabled = false;
    }

    protected override void OnDestroyed()
    {
        FixedRegistry.Free(stones, this);
        if (_currentStone == this) _currentStone = null;
        base.OnDestroyed();
    }

    public override void OnCharacterUse(float time)
    {
        if (isShutdown || isCurrentStone || time < useTime || Character.active is not { } character) return;
        ResetUsableTime();
        if (character.HasStatusEffect(StatusEffect.StoneOfLife))
        {
            Refuse();
            return;
        }
        character.AddStatusEffect(StatusEffect.StoneOfLife, true);
        if (phantomLayer is not null) phantomLayer.enabled = true;
        _currentStone = this;
        isCurrentStone = true;
        isShutdown = true;
    }

    /// <summary>The blessing revived the character: the stone that gave it goes dark for good.</summary>
    public static void ShutdownStone() => currentStone?._ShutdownStone();

    public void _ShutdownStone()
    {
        isCurrentStone = false;
        isShutdown = true;
        lightLayer?.SetActive(false);
        chargedStoneEffect?.SetActive(false);
        if (phantomLayer is not null) phantomLayer.enabled = false;
        if (shutdownLayer is not null) shutdownLayer.enabled = true;
        smartAnimator?.SetAnimation(SPENT_ANIMATION);
        if (_currentStone == this) _currentStone = null;
    }
}
