using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Items;

/// <summary>
/// Gold lying in the level; whoever drops it sets how much. It is not an item of the inventory.
/// A dropped coin falls to the floor below it, so the character can walk over it.
/// </summary>
public class Coin : Item
{
    public const int DEFAULT_COUNT = 10;
    public const string SPAWN_CUE = "CoinSpawn";
    public const float FALL_GRAVITY = 12;
    /// <summary>The coin comes to rest with its middle this far over the floor.</summary>
    public const float REST_HEIGHT = 0.3f;
    /// <summary>A coin over a bottomless drop stops looking for a floor after this long.</summary>
    public const float MAX_FALL_TIME = 3;

    private static readonly LayerMask floor = LayerMask.Of(Layers.Ground) | LayerMask.Of(Layers.Platform);

    public int count = DEFAULT_COUNT;
    public bool isFalling = true;

    private float fallSpeed, fallTime;

    protected override void OnStart() => SoundObject.SingletonPlay(SPAWN_CUE, transform.position);

    protected override void OnPhysicsStep()
    {
        if (!isFalling) return;
        float step = GameTime.fixedDeltaTime;
        fallTime += step;
        if (fallTime > MAX_FALL_TIME) isFalling = false;
        fallSpeed += FALL_GRAVITY * step;
        float drop = fallSpeed * step;
        var at = transform.position;
        if (Physics.Raycast(at, -Vector2.UnitY, drop + REST_HEIGHT, floor, false, out var hit))
        {
            transform.position = new Vector2(at.X, hit.point.Y + REST_HEIGHT);
            isFalling = false;
            return;
        }
        transform.position = at - new Vector2(0, drop);
    }

    public override void OnTrigger()
    {
        if (Character.active is not { } character) return;
        character.ChangeGold(count, false);
        Take();
    }
}
