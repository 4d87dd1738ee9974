using Runedeep.Game.Audio;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Items;

/// <summary>Gold lying in the level; whoever drops it sets how much. It is not an item of the inventory.</summary>
public class Coin : Item
{
    public const int DEFAULT_COUNT = 10;
    public const string SPAWN_CUE = "CoinSpawn";

    public int count = DEFAULT_COUNT;

    protected override void OnStart() => SoundObject.SingletonPlay(SPAWN_CUE, transform.position);

    public override void OnTrigger()
    {
        if (Character.active is not { } character) return;
        character.ChangeGold(count, false);
        Take();
    }
}
