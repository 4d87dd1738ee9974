/*
 * Tests a totem that wakes when it sees the character and sets fire under it every two seconds.
 * The tests clone the totem at x 20, place the character beside it and step the host, then compare
 * the fires, isActive and the flames. Being awake and setting fire are separate matters: a hanging
 * or airborne character keeps the totem from firing, though a hanging one still keeps it active.
 * The fire itself kindles before it burns.
 */
using System.Numerics;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Units;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Tests.Traps.Rays;

[Collection("Host")]
public sealed class FireTotemTests : IDisposable
{
    private static readonly Vector2 totemAt = new(20, 0);
    private readonly EnemyRig rig = new(new Vector2(-20, 0.02f));

    public void Dispose() => rig.Dispose();

    public enum Setting { Near, Far, Off, Frozen, BehindWall, Hanging }

    /// <summary>
    /// Counts the fires alive at this moment, unlike the sound count used below, which also covers
    /// fires that have since ended.
    /// </summary>
    private static int Fires() => EnemyRig.Live<TrapFire>().Count;

    /// <summary>
    /// The Near rows bracket the two-second beat: none at 1.9, one at 2.1, two at 4.1.
    /// </summary>
    [Theory]
    [InlineData(Setting.Near, 1.9f, 0, true)]
    [InlineData(Setting.Near, 2.1f, 1, true)]
    [InlineData(Setting.Near, 4.1f, 2, true)]
    [InlineData(Setting.Far, 4.1f, 0, false)]
    [InlineData(Setting.Off, 4.1f, 0, false)]
    [InlineData(Setting.Frozen, 4.1f, 0, false)]
    [InlineData(Setting.BehindWall, 4.1f, 0, false)]
    [InlineData(Setting.Hanging, 4.1f, 0, true)]
    public void A_totem_sets_fire_under_the_character_it_sees_every_two_seconds(Setting setting, float seconds, int fires, bool active)
    {
        var totem = RayTrapTemplates.FireTotem.Clone(totemAt);
        var stand = totemAt + new Vector2(setting == Setting.Far ? 5.5f : 3, 0.02f);
        switch (setting)
        {
            case Setting.Off: totem.OnToggle(true); break;
            case Setting.Frozen: totem.OnFreeze(); break;
            // The wall stands between x 21.25 and 21.75 and is 3 high, so it cuts the line from
            // the totem at 20 to the character at 23.
            case Setting.BehindWall: EnemyRig.Wall(totemAt + new Vector2(1.5f, 1.5f), new Vector2(0.5f, 3)); break;
        }
        rig.PlaceCharacter(stand);
        // Parenting the character to another object is what makes it hang. The totem still sees it
        // and burns its flames, but sets no fire.
        if (setting == Setting.Hanging) rig.character.transform.SetParent(Runedeep.Game.Tests.Character.CharacterRig.Make("Hook", stand).transform);
        rig.host.StepSeconds(seconds);
        Assert.Equal(fires, rig.Plays("TotemFire"));
        Assert.Equal(active, totem.isActive);
        Assert.Equal(active, totem.flames!.activeSelf);
    }

    [Fact]
    public void In_the_air_the_count_waits_and_the_fire_comes_at_the_landing()
    {
        var totem = RayTrapTemplates.FireTotem.Clone(totemAt);
        rig.PlaceCharacter(totemAt + new Vector2(3, 0.02f));
        rig.host.StepSeconds(1.8f);
        // The character is lifted 0.2 s before the fire is due, so the count runs out while it is
        // off the ground.
        rig.character.transform.position += new Vector2(0, 3);
        rig.host.Step(5);
        Assert.Equal(0, Fires());
        Assert.True(totem.fireDelay <= 0 || !rig.character.isGrounded);
        // The landing is awaited for at most 120 steps. The two further steps give the totem time
        // to notice it and set the waiting fire.
        rig.host.StepUntil(() => rig.character.isGrounded, 120);
        rig.host.Step(2);
        Assert.Equal(1, Fires());
        var fire = EnemyRig.Live<TrapFire>()[0];
        Assert.Equal(totemAt.X + 3, fire.transform.position.X, 1);
    }

    [Fact]
    public void The_fire_kindles_first_then_burns_the_character_who_stays()
    {
        RayTrapTemplates.FireTotem.Clone(totemAt);
        rig.PlaceCharacter(totemAt + new Vector2(3, 0.02f));
        int hearts = rig.character.hearts;
        // This stops halfway through the kindling, when the fire is there but does no harm yet.
        // The next wait ends half a kindle time after it, and one heart is gone.
        rig.host.StepSeconds(2 + TrapFire.KINDLE_TIME * 0.5f);
        Assert.Equal(hearts, rig.character.hearts);
        rig.host.StepSeconds(TrapFire.KINDLE_TIME);
        Assert.Equal(hearts - 1, rig.character.hearts);
    }

    /// <summary>
    /// Melting gives back the state from before the ice: a totem switched off first stays asleep
    /// after "off,freeze,unfreeze".
    /// </summary>
    [Theory]
    // switches flip it, ice holds it asleep until it melts
    [InlineData("switch", false)]
    [InlineData("switch,switch", true)]
    [InlineData("off,on", true)]
    [InlineData("freeze", false)]
    [InlineData("freeze,unfreeze", true)]
    [InlineData("off,freeze,unfreeze", false)]
    public void Switches_and_ice_put_the_totem_to_sleep_and_wake_it(string steps, bool active)
    {
        var totem = RayTrapTemplates.FireTotem.Clone(totemAt);
        rig.PlaceCharacter(totemAt + new Vector2(3, 0.02f));
        foreach (var step in steps.Split(','))
        {
            switch (step)
            {
                case "switch": totem.OnSwitch(); break;
                // The toggle value means shut down, so true turns the totem off and false turns it
                // on.
                case "off": totem.OnToggle(true); break;
                case "on": totem.OnToggle(false); break;
                case "freeze": totem.OnFreeze(); break;
                default: totem.OnUnfreeze(); break;
            }
            rig.host.Step(2);
        }
        Assert.Equal(active, totem.isActive);
        Assert.Equal(active ? FireTotem.ACTIVE_ANIMATION : FireTotem.IDLE_ANIMATION, totem.smartAnimator!.ID);
    }
}
