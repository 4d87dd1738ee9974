/*
 * Checks two things the character does each frame: using the usable it stands at, and turning its
 * orbs around itself. The usable tests place a recording usable near the character and read the
 * time passed to it. The orb tests add holders to the character's list and compare their
 * positions, or the shared orbsAngle, with worked-out values.
 */
using System.Numerics;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Tests.Character;

[Collection("Host")]
public sealed class CharacterUseAndOrbTests
{
    private sealed class RecordingUsable : Usable
    {
        /// <summary>
        /// Starts at -1, which no sum of frame times can give, so a use at time zero would still
        /// show.
        /// </summary>
        public float lastTime = -1;
        public int uses;

        public override void OnCharacterUse(float time)
        {
            lastTime = time;
            uses++;
        }
    }

    [Fact]
    public void Use_time_sums_the_frame_times_and_restarts_at_another_usable()
    {
        using var world = new CharacterRig();
        var first = CharacterRig.Make("Lever", world.position + new Vector2(0.2f, 0)).Add<RecordingUsable>();
        world.host.Step(120);
        Assert.Equal(120, first.uses);
        Assert.Equal(2f, first.lastTime, 3);
        Assert.Equal(AnimatorStates.Use, world.character.state);

        var second = CharacterRig.Make("Valve", world.position + new Vector2(5, 0)).Add<RecordingUsable>();
        // With the first usable switched off, the step can only find the second. Its time must be
        // one frame, 1/60, and not 2 + 1/60.
        first.sceneObject.SetActive(false);
        world.character.transform.position = second.transform.position;
        world.host.Step();
        Assert.Equal(1 / 60f, second.lastTime, 4);
        Assert.Same(second, world.character.lastUsable);
    }

    [Fact]
    public void Shut_down_usable_is_not_used()
    {
        using var world = new CharacterRig();
        var usable = CharacterRig.Make("Chest", world.position).Add<RecordingUsable>();
        usable.isShutdown = true;
        world.host.Step(10);
        Assert.Equal(0, usable.uses);
        Assert.Equal(AnimatorStates.Idle, world.character.state);
    }

    /// <summary>
    /// The spacing is 360 / count cut to whole degrees: 360 / 7 gives 51, so the last gap among
    /// seven orbs is 54.
    /// </summary>
    [Theory]
    [InlineData(2, 180)]
    [InlineData(3, 120)]
    [InlineData(7, 51)]
    public void Orbs_circle_the_character_evenly_spaced(int count, int spacing)
    {
        using var world = new CharacterRig();
        var c = world.character;
        for (int i = 0; i < count; i++)
            c.orbs.Add(CharacterRig.Make("Orb", Vector2.Zero).Add<OrbElementHolder>());
        world.host.Step();

        var centre = world.position + new Vector2(0, 0.5f);
        for (int i = 0; i < count; i++)
        {
            var offset = c.orbs[i].transform.position - centre;
            Assert.Equal(1.2f, offset.Length(), 3);
            float angle = MathF.Atan2(offset.Y, offset.X) * 180 / MathF.PI;
            float expected = c.orbsAngle + i * spacing;
            // Wraps the difference into -180 to 180, since Atan2 and orbsAngle may be whole turns
            // apart. For -170 against 190, -360 becomes 0, then 540, then 180, and ends as 0.
            float difference = ((angle - expected) % 360 + 540) % 360 - 180;
            Assert.InRange(difference, -0.05f, 0.05f);
        }
    }

    [Fact]
    public void Orbs_turn_one_way_facing_left_and_the_other_facing_right()
    {
        using var world = new CharacterRig();
        var c = world.character;
        float before = c.orbsAngle;
        world.host.Step(6);
        // Six frames of 1/60 second at 75 degrees a second make 7.5 degrees.
        Assert.Equal(before - 6 / 60f * 75, c.orbsAngle, 2);
        c.isTurnedLeft = true;
        before = c.orbsAngle;
        world.host.Step(6);
        Assert.Equal(before + 6 / 60f * 75, c.orbsAngle, 2);
    }
}
