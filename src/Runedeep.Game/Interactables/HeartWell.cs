using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Interactables;

/// <summary>A well that sells a heart for gold, as often as the character can pay and has room for it.</summary>
public class HeartWell : Usable
{
    public const float USE_TIME = 2;
    public const int HEART_PRICE = 75;
    /// <summary>With more hearts than this the well refuses.</summary>
    public const int HEARTS_LIMIT = 5;
    public const string USE_CUE = "HeartWellUse";
    public const float DEBRIS_HEIGHT = 0.8f;

    public Template? buyDebris;

    public HeartWell() => useTime = USE_TIME;

    public override void OnCharacterUse(float time)
    {
        if (time <= useTime || Character.active is not { } character) return;
        if (character.hearts > HEARTS_LIMIT || character.gold < HEART_PRICE)
        {
            Refuse();
            return;
        }
        ResetUsableTime();
        SoundObject.SingletonPlay(USE_CUE, transform.position);
        character.ChangeHearts(1);
        character.ChangeGold(-HEART_PRICE, true);
        buyDebris?.Clone(transform.position + new Vector2(0, DEBRIS_HEIGHT));
    }
}
