/*
 * Tests the knife attack from key press to pose, throw, sound and reload, and the rules that set
 * the supply by level. Each test owns a KnifeRig, taps attack and steps the host until the pose
 * ends or the supply changes. The rig's cue list shows which sounds were asked for and where, and
 * counting CharacterKnife objects shows what was thrown. The helpers at the end compare angles and
 * find the edges of a picture.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Audio;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Templates;

namespace Runedeep.Game.Tests.Knives;

[Collection("Host")]
public sealed class KnifeAttackTests
{
    /// <summary>
    /// Turns counted frames into seconds in the reload test.
    /// </summary>
    private const float FRAME = 1 / 60f;

    /// <summary>Presses attack for one frame and measures how long the attack then runs.</summary>
    private static float AttackSeconds(KnifeRig world)
    {
        world.host.Tap(Control.Attack);
        float started = GameTime.time;
        // The limit of 120 frames keeps an attack that never ends from hanging the test; the time
        // returned is then too long for the pose check.
        world.host.StepUntil(() => !world.character.isAttacking, 120);
        return GameTime.time - started;
    }

    /// <summary>The pose lasts 0.22 s; waits end on the first frame at or after their time.</summary>
    private static void AssertPoseTime(KnifeRig world, float seconds) =>
        Assert.InRange(seconds, 0.22f - 0.001f, 0.22f + 2 * world.host.frameSeconds);

    [Fact]
    public void Without_a_knife_the_attack_misses_shows_the_question_mark_and_still_holds_the_pose()
    {
        using var world = new KnifeRig();
        var c = world.character;
        c.curKnives = 0;
        var start = c.transform.position;

        world.host.Tap(Control.Attack);
        Assert.Equal(AnimatorStates.Attack, c.state);
        float started = GameTime.time;
        world.host.StepUntil(() => !c.isAttacking, 120);

        AssertPoseTime(world, GameTime.time - started);
        // An attack without a knife asks for exactly one miss cue, placed one unit above the
        // character's position.
        var miss = Assert.Single(world.cues, h => h.cue == "CharacterMiss");
        Assert.Equal(start.Y + 1, miss.position.Y, 1);
        var mark = SceneObject.Find(KnifeTemplates.OutOfKnives.name);
        Assert.NotNull(mark);
        Assert.Equal(start.X, mark!.transform.position.X, 1);
        // The mark floats clear over the hood, never over the face.
        Assert.True(Bottom(mark) >= Top(c.sceneObject), $"the mark's foot {Bottom(mark)} is under the hood's top {Top(c.sceneObject)}");
        Assert.Equal(0, KnifeRig.Count<CharacterKnife>());
        Assert.False(world.Heard("KnifeThrow"));
        Assert.Equal(AnimatorStates.Idle, c.state);
    }

    [Fact]
    public void The_miss_is_heard_through_its_cue()
    {
        using var world = new KnifeRig();
        // A sound object named after the cue, with a virtual clip of one second, so it is still
        // playing when checked 0.15 s after the tap.
        var cue = new SceneObject("CharacterMiss").Add<SoundObject>(s =>
        {
            s.audioClip = AudioClip.Virtual("CharacterMiss", 1);
            s.singletonTag = "CharacterMiss";
        });
        world.host.Step();
        world.character.curKnives = 0;
        world.host.Tap(Control.Attack);
        world.host.StepSeconds(0.15f);
        Assert.True(cue.audioSource!.isPlaying);
        Assert.Equal(world.character.transform.position.Y + 1, cue.pointOfSound.Y, 1);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    public void A_thrown_knife_flies_straight_ahead_from_the_hand(bool turnedLeft, int facing)
    {
        using var world = new KnifeRig();
        var c = world.character;
        c.isTurnedLeft = turnedLeft;
        var start = c.transform.position;

        AssertPoseTime(world, AttackSeconds(world));
        Assert.Equal(0, c.curKnives);
        var knife = Assert.Single(SceneObject.FindAll<CharacterKnife>());
        Assert.Equal(facing * Characters.Character.KNIFE_SPEED, knife.physics!.velocity.X, 3);
        Assert.Equal(0, knife.physics.velocity.Y, 3);
        Assert.True(knife.isCharacterBullet);
        var thrown = Assert.Single(world.cues, h => h.cue == "KnifeThrow");
        // The throw starts 0.3 ahead of the character and 0.4 above its position, so the sideways
        // offset changes sign with the facing.
        Assert.Equal(start.X + 0.3f * facing, thrown.position.X, 2);
        Assert.Equal(start.Y + 0.4f, thrown.position.Y, 2);
        // The picture turns to the flight direction, less the way it is drawn.
        Assert.Equal(NormalizedDegrees((facing < 0 ? 180 : 0) - knife.pictureAngle), NormalizedDegrees(knife.bullet!.transform.rotation), 1);
    }

    [Fact]
    public void The_shadow_knife_sometimes_throws_a_second_knife_for_free()
    {
        using var world = new KnifeRig();
        var c = world.character;
        c.AddStatusEffect(StatusEffect.ShadowKnife, false);
        // The second knife comes by chance, so many attacks are made and their number is checked
        // against a wide range.
        int doubles = 0, attacks = 40;
        for (int i = 0; i < attacks; i++)
        {
            c.curKnives = 1;
            // A long delay keeps the reload from returning a knife, so the supply of one must read
            // 0 after the attack, whether one or two knives flew.
            c.knifeReloadingDelay = 1000;
            // Knives from earlier attacks may still be in the scene, so only the difference
            // counts.
            int before = KnifeRig.Count<CharacterKnife>();
            float seconds = AttackSeconds(world);
            int thrown = KnifeRig.Count<CharacterKnife>() - before;
            Assert.InRange(thrown, 1, 2);
            Assert.Equal(0, c.curKnives);
            if (thrown == 2)
            {
                doubles++;
                // A double throw holds the pose longer, about 0.34 s instead of 0.22 s.
                Assert.InRange(seconds, 0.34f - 0.001f, 0.34f + 3 * world.host.frameSeconds);
            }
        }
        // At least two doubles show that the effect works, and at most 22 of 40 that it stays
        // occasional.
        Assert.InRange(doubles, 2, 22);
        // A double throw still sounds only once, so there are as many cues as attacks.
        Assert.Equal(attacks, world.cues.FindAll(h => h.cue == "KnifeThrow").Count);
    }

    [Fact]
    public void A_knife_thrown_through_a_carried_orb_takes_its_element()
    {
        using var world = new KnifeRig();
        var c = world.character;
        c.AddOrb(OrbElement.Fire, false);
        Assert.True(c.HasOrb(OrbElement.Fire));
        // The orb circles clockwise while the character faces right; this puts it ahead of the hand at the throw.
        c.orbsAngle = 20;
        world.host.Tap(Control.Attack);
        world.host.StepSeconds(0.4f);
        var knife = Assert.Single(SceneObject.FindAll<CharacterKnife>());
        Assert.Equal(OrbElement.Fire, knife.orbElement);
        Assert.True(knife.lightGlow!.enabled);
    }

    [Fact]
    public void In_the_air_the_throw_recoils_away_from_the_knife()
    {
        using var world = new KnifeRig();
        var c = world.character;
        // Lifted off the floor, where the attack uses another state and pushes the character back:
        // the knife goes right, so the speed is negative.
        c.transform.position = new Vector2(0, 6);
        world.host.Step();
        world.host.Tap(Control.Attack);
        Assert.Equal(AnimatorStates.Spell01, c.state);
        Assert.Equal(-1.5f, c.physics!.velocity.X, 1);
    }

    [Fact]
    public void At_level_three_with_the_overlord_a_used_knife_returns_after_four_tenths()
    {
        using var world = new KnifeRig();
        var c = world.character;
        c.knivesLevel = 3;
        // Level 3 gives four knives and a reload of 0.8 s, which the overlord halves to 0.4 s. The
        // delay is reset after the effect is added, so that it starts from the shorter time.
        c.UpdateKnivesSpell();
        c.AddStatusEffect(StatusEffect.Overlord, false);
        c.ResetKnifeReloadingDelay();

        world.host.Tap(Control.Attack);
        // Waits for the throw to take the supply from 4 to 3, so the count below starts at the
        // moment the knife is used.
        Assert.True(world.host.StepUntil(() => c.curKnives == 3, 30));
        int frames = 0;
        while (c.curKnives == 3 && frames < 120)
        {
            world.host.Step();
            frames++;
        }
        Assert.Equal(4, c.curKnives);
        // The reload ends on a whole frame, so one and a half frames of tolerance are allowed on
        // either side.
        Assert.InRange(frames * FRAME, 0.4f - 1.5f * FRAME, 0.4f + 1.5f * FRAME);
        Assert.Equal(0.4f, c.knifeReloadingDelay, 3);
    }

    /// <summary>
    /// Levels outside 0 to 3 count as the nearest end: 7 gives the four knives of level 3, and -2
    /// the single knife of level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 4f)]
    [InlineData(1, 2, 3.2f)]
    [InlineData(2, 3, 2f)]
    [InlineData(3, 4, 0.8f)]
    [InlineData(7, 4, 0.8f)]
    [InlineData(-2, 1, 4f)]
    public void Knives_by_level(int level, int knives, float reloadSeconds)
    {
        using var world = new KnifeRig();
        var c = world.character;
        c.knivesLevel = level;
        c.UpdateKnivesSpell();
        Assert.Equal(knives, c.maxKnives);
        Assert.Equal(knives, c.curKnives);
        Assert.Equal(reloadSeconds, c.knifeReloadingTime, 4);

        // Both setters hold to the level: a supply above the maximum is cut to it, and a maximum
        // of 9 at level 1 reads back as 2.
        c.curKnives = knives + 3;
        Assert.Equal(knives, c.curKnives);
        c.maxKnives = 9;
        Assert.Equal(Math.Clamp(level, 0, 3) + 1, c.maxKnives);
    }

    [Fact]
    public void The_reload_stops_at_a_full_supply()
    {
        using var world = new KnifeRig();
        var c = world.character;
        c.knivesLevel = 1;
        c.UpdateKnivesSpell();
        c.ResetKnifeReloadingDelay();
        c.curKnives = 0;
        // Two reloads of 3.2 s each and a little over, enough to fill the empty supply of level 1.
        world.host.StepSeconds(3.2f * 2 + 0.1f);
        Assert.Equal(2, c.curKnives);
        float delay = c.knifeReloadingDelay;
        world.host.StepSeconds(1);
        // With the supply full the delay stands still, so a further second must not change it.
        Assert.Equal(delay, c.knifeReloadingDelay);
    }

    /// <summary>
    /// Brings an angle into the range above -180 up to 180, so equal directions compare equal: 270
    /// becomes -90, and -180 becomes 180. The remainder keeps the sign of its input, which is why
    /// both ends are corrected.
    /// </summary>
    private static float NormalizedDegrees(float degrees)
    {
        degrees %= 360;
        if (degrees > 180) degrees -= 360;
        if (degrees <= -180) degrees += 360;
        return degrees;
    }

    private static Engine.Drawing.SpriteRenderer Picture(SceneObject o) =>
        o.GetComponentInChildren<Engine.Drawing.SpriteRenderer>()!;

    /// <summary>
    /// The pivot is a fraction of the height measured from the bottom, so the part above it is one
    /// minus the pivot. With a pivot of 0.25 and a height of 2, the top lies 1.5 above the
    /// position.
    /// </summary>
    private static float Top(SceneObject o)
    {
        var r = Picture(o);
        return r.transform.position.Y + (1 - r.sprite!.pivot.Y) * r.sprite.worldSize.Y;
    }

    /// <summary>
    /// The counterpart of Top: with the same pivot and height, the foot lies 0.5 below the
    /// position.
    /// </summary>
    private static float Bottom(SceneObject o)
    {
        var r = Picture(o);
        return r.transform.position.Y - r.sprite!.pivot.Y * r.sprite.worldSize.Y;
    }
}
