/*
 * Checks that a Phantom Paradox bolt or a cursed shell's bullet, cloned and launched by Shoot at
 * the height its row gives, takes one shield and ends when it meets the character, and flies on
 * when it passes above.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Bosses;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Units;

namespace Runedeep.Game.Tests.Bosses;

[Collection("Host")]
public sealed class DriftingBulletTests
{
    public static readonly TheoryData<string, float> Shots = new()
    {
        // shot, height above the character's feet it flies at
        { nameof(PhantomParadoxTemplates.ParadoxBolt), 0.5f },
        { nameof(PhantomParadoxTemplates.ParadoxBolt), 3f },
        { nameof(CursedShellTemplates.CursedBullet), 0.5f },
    };

    private static DriftingBullet Shoot(string shot, Vector2 from, Vector2 velocity)
    {
        DriftingBullet bullet = shot == nameof(PhantomParadoxTemplates.ParadoxBolt)
            ? PhantomParadoxTemplates.ParadoxBolt.Clone(from)
            : CursedShellTemplates.CursedBullet.Clone(from);
        bullet.SetDirection(new Vector3(velocity, 0));
        return bullet;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_shot_flying_through_the_character_costs_a_shield_and_ends_and_one_passing_over_does_not(string shot, float height)
    {
        using var rig = new EnemyRig(Vector2.Zero);
        var character = rig.character;
        character.immortalsLevel = 3;
        character.immortals = 3;
        var bullet = Shoot(shot, new Vector2(-1.5f, height), new Vector2(3, 0));
        // At speed 3 from x = -1.5 the shot reaches the character's x after 0.5 s and, if nothing
        // stops it, is at 2.1 by the end, well past the character.
        rig.host.StepSeconds(1.2f);

        bool through = height < 1;
        Assert.Equal(through ? 2 : 3, character.immortals);
        // A spent shot may be dead or merely inactive; either counts as ended.
        Assert.Equal(!through, bullet.IsAlive && bullet.sceneObject.activeInHierarchy);
    }
}
