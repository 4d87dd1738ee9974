/*
 * Places trigger areas of the different danger components and checks whom they hurt: the character
 * on entry, the character on a longer stay, and enemies that fall in. Area builds one for a given
 * Kind, and the tests then move the character or a unit into it and step the host so that the
 * physics reports the contact. Hearts are compared with a count taken before the move, so the
 * tests do not depend on the starting number.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Achievements;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Character;
using Runedeep.Game.Tests.Units;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Tests.Traps;

[Collection("Host")]
public sealed class DangerTests
{
    public enum Kind { Danger, DangerOnStay, SmartDanger, SmartDangerOnStay, Spikes }

    /// <summary>A wide area round the floor at x = 10, wide enough that a knocked-back character stays in it.</summary>
    private static SceneObject Area(Kind kind, Vector2 centre, Vector2 size) => CharacterRig.Make(kind.ToString(), centre, o =>
    {
        o.layer = Layers.Trigger;
        o.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = size;
        });
        // SmartDanger covers two kinds: the same component acts on entry alone or also on a stay,
        // depending on isDangerOnStay.
        switch (kind)
        {
            case Kind.Danger: o.Add<Danger>(); break;
            case Kind.DangerOnStay: o.Add<DangerOnStay>(); break;
            case Kind.SmartDanger: o.Add<SmartDanger>(); break;
            case Kind.SmartDangerOnStay: o.Add<SmartDanger>(d => d.isDangerOnStay = true); break;
            case Kind.Spikes: o.Add<Spikes>(); break;
        }
    });

    [Theory]
    // one heart on entry; the ones that act on a stay cost more once the character's protection has run out
    [InlineData(Kind.Danger, false)]
    [InlineData(Kind.DangerOnStay, true)]
    [InlineData(Kind.SmartDanger, false)]
    [InlineData(Kind.SmartDangerOnStay, true)]
    [InlineData(Kind.Spikes, false)]
    public void A_danger_hurts_the_character_on_entry_and_on_a_stay_only_when_it_acts_on_stays(Kind kind, bool again)
    {
        // The character starts at -20, outside the area, which spans x from -5 to 25. The later
        // move is therefore a real entry.
        using var rig = new EnemyRig(new Vector2(-20, 0.02f));
        Area(kind, new Vector2(10, 2), new Vector2(30, 6));
        int hearts = rig.character.hearts;
        rig.PlaceCharacter(new Vector2(10, 0.02f));
        rig.host.Step(2);
        Assert.Equal(hearts - 1, rig.character.hearts);

        // The wait outlasts the protection that follows the first hit, so a second lost heart can
        // come just from a danger that acts on stays.
        rig.host.StepSeconds(Characters.Character.HIT_IMMORTAL_TIME + 0.5f);
        Assert.Equal(again, rig.character.hearts < hearts - 1);
        int swims = EnemyRig.Condition(AchievementID.TimeToSwim);
        // The swim condition climbs past 60 during the stay for DangerOnStay alone. SmartDanger
        // with its stay flag hurts again but does not count towards it.
        Assert.Equal(kind == Kind.DangerOnStay, swims > 60);
    }

    [Theory]
    [InlineData(Kind.Danger)]
    [InlineData(Kind.Spikes)]
    [InlineData(Kind.SmartDanger)]
    public void An_enemy_in_the_area_does_not_hurt_a_character_elsewhere(Kind kind)
    {
        using var rig = new EnemyRig();
        Area(kind, new Vector2(20, 0.5f), new Vector2(2, 1));
        int hearts = rig.character.hearts;
        // The archer drops from y 2 into an area whose top is at 1, while the character stays
        // away. The enemy's contact must not be charged to the character, and the enemy's own fate
        // is not checked.
        rig.Spawn(EnemyTemplates.Archer, new Vector2(20, 2));
        rig.host.StepSeconds(1);
        Assert.Equal(hearts, rig.character.hearts);
    }

    /// <summary>
    /// The one survivor is the flyer over a danger without isFlyingKiller. For a walking enemy the
    /// flag makes no difference.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    public void A_smart_danger_kills_walking_enemies_and_flying_ones_only_when_it_kills_flyers(bool flying, bool isFlyingKiller, bool killed)
    {
        using var rig = new EnemyRig();
        CharacterRig.Make("Pit", new Vector2(20, 1), o =>
        {
            o.layer = Layers.Trigger;
            o.Add<BoxCollider>(c =>
            {
                c.isTrigger = true;
                c.size = new Vector2(4, 2);
            });
            o.Add<SmartDanger>(d => d.isFlyingKiller = isFlyingKiller);
        });
        Enemies.Unit unit = flying ? rig.Spawn(EnemyTemplates.Bat, new Vector2(20, 4)) : rig.Spawn(EnemyTemplates.Archer, new Vector2(20, 4));
        if (unit is Enemies.Bat bat) bat.WakeUp();
        // The pit reaches from y 0 to 2 and the unit starts at 4, so a downward speed of 4 sends
        // it in well within the second, flyers included.
        unit.physics!.velocity = new Vector2(0, -4);
        rig.host.StepSeconds(1);
        Assert.Equal(killed, !unit.IsAlive);
    }

    [Fact]
    public void Spikes_of_the_template_hurt_the_character_who_steps_on_them()
    {
        using var rig = new EnemyRig(new Vector2(-20, 0.02f));
        TrapTemplates.Spikes.Clone(new Vector2(5, 0));
        int hearts = rig.character.hearts;
        rig.PlaceCharacter(new Vector2(5, 0.02f));
        rig.host.Step(2);
        Assert.Equal(hearts - 1, rig.character.hearts);
    }
}
