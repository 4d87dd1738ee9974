/*
 * Builds the whole HUD canvas over a character rig and checks that its rows show the character's
 * state. A test changes the character directly, steps the host so that the widgets read the
 * change, then finds a row by its name and inspects its icons, texts or colours. Widgets also
 * count their redraws, which lets the tests prove that an unchanged state costs no new drawing.
 * The rig comes first, because the canvas is built into its host, and it is disposed after each
 * test.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;
using Runedeep.Game.Tests.Character;
using Runedeep.Game.UI.HUD;

namespace Runedeep.Game.Tests.UI.HUD;

[Collection("Host")]
public sealed class UIGameHUDTests : IDisposable
{
    private readonly CharacterRig world = new();
    private readonly Canvas hud;

    public UIGameHUDTests()
    {
        hud = UIGameHUD.Build();
        // One frame runs before a test begins, so the widgets have started and shown the
        // character's first state.
        world.host.Step();
    }

    public void Dispose() => world.Dispose();

    private Characters.Character character => world.character;

    /// <summary>
    /// Looks a row up by its object name under the canvas. A renamed row or a missing component
    /// gives null, and the test fails where it uses it.
    /// </summary>
    private T Part<T>(string row) where T : Behaviour => hud.transform.Find(row)!.sceneObject.GetComponent<T>()!;

    /// <summary>How many icons of a row show; shown icons are always the first ones of their kind.</summary>
    internal static int Shown(SceneObject[] icons)
    {
        int count = 0;
        for (int i = 0; i < icons.Length; i++)
        {
            if (!icons[i].activeSelf) break;
            count++;
        }
        // Shown icons are always the first ones of their kind.
        for (int i = count; i < icons.Length; i++) Assert.False(icons[i].activeSelf);
        return count;
    }

    [Theory]
    [InlineData(6, 6, 0, 6, 0, 0)]
    [InlineData(6, 4, 0, 4, 2, 0)]
    [InlineData(3, 3, 2, 3, 0, 2)]
    [InlineData(6, 1, 3, 1, 5, 3)]
    [InlineData(5, 0, 1, 0, 5, 1)]
    public void The_hearts_row_follows_the_character(int mostHearts, int hearts, int shields,
                                                int wholeShown, int brokenShown, int shieldsShown)
    {
        // The first call raises the most hearts, the second sets the current ones; a lower count
        // leaves the most as it was. With 6 and then 4 the row shows four whole hearts and two
        // broken ones.
        character.SetHearts(mostHearts);
        character.SetHearts(hearts);
        character.immortalsLevel = 3;
        character.immortals = shields;
        world.host.Step();

        var stats = Part<UICharacterStats>("Hearts");
        Assert.Equal(wholeShown, Shown(stats.heartsIcons));
        Assert.Equal(brokenShown, Shown(stats.brokenHeartsIcons));
        Assert.Equal(shieldsShown, Shown(stats.immortalsIcons));
    }

    /// <summary>
    /// In these cases level + 1 slots are in use, and the rest of the four are hidden. Level 2 with
    /// one knife in hand gives one ready, two spent and one hidden.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 1, new[] { UIKnivesStatus.READY, UIKnivesStatus.SPENT, UIKnivesStatus.SPENT, UIKnivesStatus.HIDDEN })]
    [InlineData(3, 4, 4, new[] { UIKnivesStatus.READY, UIKnivesStatus.READY, UIKnivesStatus.READY, UIKnivesStatus.READY })]
    [InlineData(0, 1, 0, new[] { UIKnivesStatus.SPENT, UIKnivesStatus.HIDDEN, UIKnivesStatus.HIDDEN, UIKnivesStatus.HIDDEN })]
    public void The_knives_row_shows_the_supply_and_what_is_in_hand(int level, int max, int inHand, int[] expected)
    {
        character.knivesLevel = level;
        character.maxKnives = max;
        character.curKnives = inHand;
        // The supply reloads by itself; only the row's reading of it is under test.
        character.knifeReloadingDelay = 1000;
        world.host.Step(2);

        var status = Part<UIKnivesStatus>("Knives");
        Assert.Equal(expected, status.states);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i] != UIKnivesStatus.HIDDEN, status.knives[i].sceneObject.activeSelf);
            if (expected[i] == UIKnivesStatus.SPENT) Assert.Equal(status.spentColor, status.knives[i].color);
        }
    }

    [Theory]
    [InlineData(3, 0, 0, 0, 0)]
    [InlineData(6, 3, 4, 123456, 5)]
    [InlineData(1, 0, 1, 7, 1)]
    public void The_corner_plates_sit_behind_everything_shown_and_fit_it(int hearts, int shields, int knives, int gold, int orbs)
    {
        character.SetHearts(hearts);
        character.immortalsLevel = 3;
        character.immortals = shields;
        character.knivesLevel = Characters.Character.MAX_KNIVES_LEVEL;
        character.maxKnives = knives;
        character.curKnives = knives;
        character.ChangeGold(gold, true);
        // The elements repeat after five, counted from Fire, so any number of orbs gets a valid
        // element.
        for (int i = 0; i < orbs; i++) character.AddOrb(OrbElement.Fire + i % 5, false);
        world.host.Step(3);

        foreach (var (plateName, first, last) in new[] { ("LeftBacking", "Hearts", "StatusEffects"), ("RightBacking", "LevelCounter", "LevelTime") })
        {
            var plate = hud.transform.Find(plateName)!;
            var area = UIRect.Of(plate.sceneObject).screenRect;
            float right = 0, left = float.MaxValue;
            var shown = new List<Graphic>();
            hud.sceneObject.GetComponentsInChildren(shown);
            foreach (var g in shown)
            {
                // Keeps only what belongs on this plate: the plate itself and graphics from rows
                // outside its range are passed over.
                if (g.sceneObject == plate.sceneObject || !Within(g.transform, first, last)) continue;
                var r = g.uiRect.screenRect;
                // A text's rectangle can be wider than its letters, so the width of the writing is
                // used, scaled from canvas units to the screen. A right-aligned text ends at the
                // rectangle's right edge, so its left edge is counted back from there.
                float w = g is Text t ? t.preferredWidth * hud.scaleFactor : r.width;
                float x = g is Text { alignment: TextAnchor.MiddleRight } ? r.xMax - w : r.x;
                if (g is Text { text.Length: 0 }) continue;
                Assert.True(x >= area.x && x + w <= area.xMax + 1 && r.y >= area.y && r.yMax <= area.yMax + 1,
                            $"{g.name} ({x}, {r.y}, {w}) is not on {plateName} {area.x} {area.y} {area.width} {area.height}");
                right = MathF.Max(right, x + w);
                left = MathF.Min(left, x);
            }
            // Drawn first, and no wider than its contents and the padding.
            Assert.True(plate.GetSiblingIndex() < hud.transform.Find(first)!.GetSiblingIndex());
            // If no graphic had been counted, right would still be 0 and the checks inside the
            // loop would have proved nothing.
            Assert.NotEqual(0, right);
            float pad = UIHUDBacking.PADDING * hud.scaleFactor;
            // Adds up the free space on both sides. It may come to the two paddings, one icon
            // pixel (SCALE canvas units) and one screen pixel for rounding; more means the plate
            // is too wide.
            Assert.InRange(area.xMax - right + (left - area.x), 0, 2 * pad + HUDIcon.SCALE * hud.scaleFactor + 1);
        }
    }

    /// <summary>True when the object is one of the named rows (in sibling order from first to last) or under one.</summary>
    private bool Within(Transform t, string first, string last)
    {
        int from = hud.transform.Find(first)!.GetSiblingIndex(), to = hud.transform.Find(last)!.GetSiblingIndex();
        // Climbs until the parent is the canvas, which gives the row the object sits in, and
        // compares that row's place among its siblings. An object that is not under the canvas
        // ends at the root and gives false.
        for (; t.parent is not null; t = t.parent)
            if (t.parent == hud.transform) return t.GetSiblingIndex() >= from && t.GetSiblingIndex() <= to;
        return false;
    }

    [Fact]
    public void The_gold_counter_writes_the_gold()
    {
        character.ChangeGold(1234, true);
        world.host.Step();
        Assert.Equal("1234", Part<UIGoldCounter>("Gold").goldCounter!.text);

        // Takes more than there is: 1234 - 5000 would be -3766, and the counter has to show 0.
        character.ChangeGold(-5000, true);
        world.host.Step();
        Assert.Equal("0", Part<UIGoldCounter>("Gold").goldCounter!.text);
    }

    [Fact]
    public void The_orbs_show_in_the_order_they_were_gained()
    {
        character.AddOrb(OrbElement.Water, false);
        character.AddOrb(OrbElement.Fire, false);
        world.host.Step();

        var orbs = Part<UICharacterOrbs>("Orbs");
        Assert.Equal(OrbElement.Water, orbs.shownElements[0]);
        Assert.Equal(OrbElement.Fire, orbs.shownElements[1]);
        Assert.True(orbs.orbIcons[1].sceneObject.activeSelf);
        Assert.False(orbs.orbIcons[2].sceneObject.activeSelf);
        Assert.Same(orbs.elementSprites[(int)OrbElement.Water], orbs.orbIcons[0].sprite);
        // Same would also pass if both sprites were null, so the sprite has to be there as well.
        Assert.NotNull(orbs.orbIcons[0].sprite);
    }

    [Fact]
    public void Nothing_is_redrawn_while_nothing_changes()
    {
        character.ChangeGold(10, true);
        character.AddOrb(OrbElement.Storm, false);
        // A knife reloading by itself during the 20 frames would be a real change and cause a
        // redraw, so the delay is made long.
        character.knifeReloadingDelay = 1000;
        world.host.Step(2);
        var stats = Part<UICharacterStats>("Hearts");
        var gold = Part<UIGoldCounter>("Gold");
        var knives = Part<UIKnivesStatus>("Knives");
        var orbs = Part<UICharacterOrbs>("Orbs");
        var shownGold = gold.goldCounter!.text;
        int[] before = [stats.redraws, gold.redraws, knives.redraws, orbs.redraws];

        world.host.Step(20);

        Assert.Equal(before, new[] { stats.redraws, gold.redraws, knives.redraws, orbs.redraws });
        // Same compares the instance, not the letters: the string must not even be built again
        // with equal content.
        Assert.Same(shownGold, gold.goldCounter.text);

        character.ChangeGold(1, true);
        world.host.Step();
        // One change of gold costs exactly one redraw of its own counter, and the hearts row is
        // left alone.
        Assert.Equal(before[1] + 1, gold.redraws);
        Assert.Equal(before[0], stats.redraws);
    }

    [Fact]
    public void The_stun_meter_shows_while_stunned_with_its_share()
    {
        var panel = hud.transform.Find("Stunned")!.sceneObject;
        Assert.False(panel.activeSelf);

        character.maxStunTime = 4;
        // With 1 of 4 seconds left the bar is filled to 0.25. The direction true lights the right
        // arrow and leaves the left one empty.
        character.stunTime = 1;
        character.stunDirection = true;
        world.host.Step();

        Assert.True(panel.activeSelf);
        // The meter sits on the canvas object and not on the panel that it shows and hides.
        var meter = hud.sceneObject.GetComponent<UICharacterStunned>()!;
        Assert.Equal(0.25f, meter.fillerLine!.fillAmount, 3);
        Assert.Equal(meter.arrowFilled, meter.rightArrow!.color);
        Assert.Equal(meter.arrowEmpty, meter.leftArrow!.color);

        character.stunTime = 0;
        world.host.Step();
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void Icons_are_pixel_crisp()
    {
        var stats = Part<UICharacterStats>("Hearts");
        var heart = stats.heartsIcons[0].GetComponent<Image>()!;
        Assert.NotNull(heart.sprite);
        // The icon's size is its sprite's pixel size times SCALE, so each source pixel covers an
        // equal square; any other size would stretch it.
        Assert.Equal(heart.sprite!.source.width * HUDIcon.SCALE, heart.uiRect.sizeDelta.X);
        Assert.Equal(heart.sprite.source.height * HUDIcon.SCALE, heart.uiRect.sizeDelta.Y);
    }

    [Fact]
    public void Without_a_character_the_HUD_keeps_what_it_showed()
    {
        var stats = Part<UICharacterStats>("Hearts");
        int redraws = stats.redraws, hearts = Shown(stats.heartsIcons);

        // With the character gone there is nothing to read. The row must keep its icons without a
        // redraw, not fall to zero hearts.
        SceneObject.Destroy(character.sceneObject);
        world.host.Step(3);

        Assert.Null(Characters.Character.active);
        Assert.Equal(redraws, stats.redraws);
        Assert.Equal(hearts, Shown(stats.heartsIcons));
    }
}
