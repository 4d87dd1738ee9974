/*
 * Checks that each change to a character raises its own events and no others. The constructor
 * hooks a handler to each of seven static events, and each handler adds a word to one shared list.
 * The test then sets up the character, clears the list, does one thing chosen by its description,
 * steps the host and compares the words in order.
 */
using Runedeep.Game.Core;

namespace Runedeep.Game.Tests.Vitality;

[Collection("Host")]
public sealed class CharacterEventsTests : IDisposable
{
    private readonly VitalityRig w = new();
    private readonly List<string> heard = new();
    /// <summary>
    /// Kept in fields so that Dispose can remove the same delegates that were added; a lambda
    /// written anew there would not match.
    /// </summary>
    private readonly Action<Characters.Character> vitality, gold, knives, orbs, died, won, back;

    public CharacterEventsTests()
    {
        vitality = _ => heard.Add("vitality");
        gold = _ => heard.Add("gold");
        knives = _ => heard.Add("knives");
        orbs = _ => heard.Add("orbs");
        died = _ => heard.Add("died");
        won = _ => heard.Add("won");
        back = _ => heard.Add("back");
        Characters.Character.vitalityChanged += vitality;
        Characters.Character.goldChanged += gold;
        Characters.Character.knivesChanged += knives;
        Characters.Character.orbsChanged += orbs;
        Characters.Character.died += died;
        Characters.Character.won += won;
        Characters.Character.returningToCheckpoint += back;
    }

    public void Dispose()
    {
        // The events are static and outlive this test, so a handler left on would go on hearing
        // other characters.
        Characters.Character.vitalityChanged -= vitality;
        Characters.Character.goldChanged -= gold;
        Characters.Character.knivesChanged -= knives;
        Characters.Character.orbsChanged -= orbs;
        Characters.Character.died -= died;
        Characters.Character.won -= won;
        Characters.Character.returningToCheckpoint -= back;
        w.Dispose();
    }

    /// <summary>
    /// The words stand in the order in which they are raised. A hit with hearts left also sends the
    /// character back to the checkpoint, but a hit on a shield only tells of vitality.
    /// </summary>
    public static TheoryData<string, string[]> Happenings => new()
    {
        { "a hit with hearts left", ["vitality", "back"] },
        { "a hit on the last heart", ["vitality", "died"] },
        { "a hit on a shield", ["vitality"] },
        { "gold found", ["gold"] },
        { "no gold spent from none", [] },
        { "the same hearts again", [] },
        { "the exit reached", ["won"] },
        { "a knife spent", ["knives"] },
        { "more knives than the supply holds", [] },
        { "an orb gained", ["orbs"] },
    };

    [Theory]
    [MemberData(nameof(Happenings))]
    public void The_character_tells_exactly_what_changed(string happening, string[] expected)
    {
        var c = w.character;
        // One heart makes the next hit the last. The four is also what "the same hearts again"
        // sets later, so that case changes nothing.
        c.SetHearts(happening == "a hit on the last heart" ? 1 : 4);
        if (happening == "a hit on a shield")
        {
            c.immortalsLevel = 1;
            c.immortals = 1;
        }
        // The set-up above can raise events of its own, which must not count.
        heard.Clear();

        switch (happening)
        {
            case "gold found": c.ChangeGold(5, true); break;
            case "no gold spent from none": c.ChangeGold(-5, true); break;
            case "the same hearts again": c.SetHearts(4); break;
            case "the exit reached": Characters.Character.PlayVictory(); break;
            case "a knife spent": c.curKnives -= 1; break;
            case "an orb gained": c.AddOrb(OrbElement.Water, false); break;
            // The amount is above the limit, and hearing no event means that the knives kept did
            // not change.
            case "more knives than the supply holds": c.curKnives = c.maxKnives + 5; break;
            default: c.TakeDamage(w.position); break;
        }
        // Lets anything told a frame later reach the list before the comparison.
        w.host.Step();

        Assert.Equal(expected, heard);
    }
}
