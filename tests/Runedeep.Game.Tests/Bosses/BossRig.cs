using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Bosses;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Units;

namespace Runedeep.Game.Tests.Bosses;

/// <summary>
/// A boss's room (the King's unless another is given) on the enemies' long floor, with one gate;
/// <see cref="StartFight"/> walks the character in and waits out the introduction.
/// </summary>
public sealed class BossRig : IDisposable
{
    public static readonly Vector2 ROOM_AT = new(40, 0);
    /// <summary>The introduction's waits and a few frames more.</summary>
    public const float INTRODUCTION_SECONDS = BossRoom.DARK_WAIT + BossRoom.NAME_WAIT + BossRoom.INTRODUCTION_WAIT + 0.1f;

    public readonly EnemyRig world = new();
    public readonly BossRoom room;
    public readonly BossRoomGate gate;

    public BossRig(Template<BossRoom>? roomTemplate = null)
    {
        room = (roomTemplate ?? BossTemplates.CorruptedKingRoom).Clone(ROOM_AT);
        gate = BossTemplates.BossRoomGate.Clone(ROOM_AT - new Vector2(14, 0));
        room.roomGates = [gate];
        world.host.Step();
    }

    public GameHost host => world.host;

    public CorruptedKing StartFight() => StartFight<CorruptedKing>();

    public T StartFight<T>() where T : Boss
    {
        room.OnRoomEnter();
        host.StepSeconds(INTRODUCTION_SECONDS);
        // The room put the character at its start mark; the boss's shots must not stop the clock with a hit.
        world.character.immortalTime = float.MaxValue;
        world.PlaceCharacter(Vector2.Zero);
        return (T)Boss.currentBoss!;
    }

    /// <summary>The fight is over for good and the room paid its gold on top of what the character held before.</summary>
    public void AssertBeatenAndPaid(Boss boss, int goldBefore)
    {
        Assert.True(boss.isDefeated);
        Assert.Null(Boss.currentBoss);
        Assert.True(room.isBossDefeated);
        Assert.Equal(goldBefore + room.bossDefeatGoldCount, world.character.gold);
    }

    public void Dispose() => world.Dispose();
}
