/*
 * Checks the full-screen transitions: the black slide, the black mask and the splash title. A
 * static call starts the animation on the component built before it, host steps carry it on, and
 * the tests read position, alpha and active state at chosen moments. The slide runs on real time
 * and goes on while the game is paused, whereas the mask stands still. A second slide replaces the
 * running one, but a second splash is dropped.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;
using Runedeep.Game.UI;

namespace Runedeep.Game.Tests.UI;

[Collection("Host")]
public sealed class UITransitionsTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The start lies one full screen away on the side the slide comes from, and the end is the
    /// same distance on the other side. Y grows upward here, so the top is +1080.
    /// </summary>
    [Theory]
    [InlineData(SlidingType.LeftToRight, -1920, 0, 1920, 0)]
    [InlineData(SlidingType.RightToLeft, 1920, 0, -1920, 0)]
    [InlineData(SlidingType.TopToDown, 0, 1080, 0, -1080)]
    [InlineData(SlidingType.DownToTop, 0, -1080, 0, 1080)]
    public void Slides_run_from_one_side_to_the_other(SlidingType kind, float x0, float y0, float x1, float y1)
    {
        var (from, to) = UIBlackslides.Ends(kind, new Vector2(1920, 1080));
        Assert.Equal(new Vector2(x0, y0), from);
        Assert.Equal(new Vector2(x1, y1), to);
    }

    [Fact]
    public void The_middle_runs_once_while_covered_even_when_the_game_is_paused()
    {
        var slides = UIBlackslides.Build();
        int middles = 0;
        GameTime.timeScale = 0;
        UIBlackslides.Slide(SlidingType.LeftToRight, () => middles++);
        // At 0.5 s the slide covers the screen but the middle has not run yet. It runs by 0.7 s,
        // while everything is hidden, and by 1.5 s the slide is gone.
        host.StepSeconds(0.5f);
        Assert.Equal(Vector2.Zero, slides.rectTransform!.anchoredPosition);
        Assert.Equal(0, middles);
        host.StepSeconds(0.2f);
        Assert.Equal(1, middles);
        host.StepSeconds(0.8f);
        Assert.False(slides.rectTransform.sceneObject.activeSelf);
        Assert.False(UIBlackslides.isSliding);
        Assert.Equal(1, middles);
    }

    [Fact]
    public void A_slide_asked_for_while_one_runs_restarts_and_the_first_middle_never_runs()
    {
        var slides = UIBlackslides.Build();
        int first = 0, second = 0;
        UIBlackslides.Slide(SlidingType.LeftToRight, () => first++);
        host.StepSeconds(0.3f);
        // At 0.3 s the first slide has not reached its middle, so replacing it drops that callback
        // for good. The position jumps to the new start at once, without waiting for a step.
        UIBlackslides.Slide(SlidingType.TopToDown, () => second++);
        Assert.Equal(new Vector2(0, 1080), slides.rectTransform!.anchoredPosition);
        host.StepSeconds(2f);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void Hiding_the_black_mask_at_two_takes_half_a_second_of_play_and_stands_still_while_paused()
    {
        var mask = UIBlackmask.Build();
        // The argument is a speed in alpha per second: 1 / 2 gives half a second, so after 0.25 s
        // the mask is about half clear.
        UIBlackmask.HideBlackMask(2);
        Assert.Equal(1f, mask.blackMask!.color.a);
        host.StepSeconds(0.25f);
        Assert.InRange(mask.blackMask.color.a, 0.45f, 0.55f);
        GameTime.timeScale = 0;
        host.StepSeconds(1f);
        Assert.True(mask.blackMask.sceneObject.activeSelf);
        GameTime.timeScale = 1;
        host.StepSeconds(0.25f);
        // One more step, so that rounding in the summed frame times cannot leave the mask just
        // short of its end.
        host.Step();
        Assert.False(mask.blackMask.sceneObject.activeSelf);
    }

    [Fact]
    public void Showing_the_black_mask_ends_fully_black_and_shown()
    {
        var mask = UIBlackmask.Build();
        // At speed 4 the fade takes 0.25 s, so 0.5 s is well past its end. Unlike a hidden mask, a
        // shown one stays active.
        UIBlackmask.ShowBlackMask(4);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, mask.blackMask!.color.a);
        Assert.True(mask.blackMask.sceneObject.activeSelf);
    }

    /// <summary>
    /// The first row gives 12 % 5 = 2 and 7 % 3 = 1, hence Place2 and Adjective1. A count of 0
    /// taken as 1 leaves remainder 0 and avoids a division by zero.
    /// </summary>
    [Theory]
    [InlineData(12, 7, 5, 3, "Place2", "Adjective1")]
    [InlineData(4, 2, 5, 3, "Place4", "Adjective2")]
    [InlineData(3, 3, 0, 0, "Place0", "Adjective0")] // counts below 1 count as 1
    public void The_level_title_takes_its_place_and_adjective_by_remainder(int startID, int middleID, int places, int adjectives,
                                                                  string place, string adjective)
    {
        var keeper = new SceneObject("Keeper");
        var lexicon = BootScene.AddLexicon(keeper);
        // Pins the language to the first translation before the first step, so both sides of the
        // comparison use the same texts.
        PrefStore.SetInt(Lexicon.SETTINGS_DETECTED_KEY, 1);
        PrefStore.SetString(Lexicon.LANGUAGE_KEY, lexicon.translations[0].fileName);
        var splash = UISplashTitle.Build();
        splash.titleLists = [new TitleList { endlessWorld = EndlessWorld.DungeonWorld, placesCount = places, adjectivesCount = adjectives }];
        host.Step();

        var expected = Lexicon.GetDef("Campaign.DungeonWorld.Main",
            Lexicon.GetDef("Campaign.DungeonWorld." + place), Lexicon.GetDef("Campaign.DungeonWorld." + adjective));
        // A missing translation reads as its key, and then both sides could agree on keys alone.
        // This makes sure that real text is compared.
        Assert.DoesNotContain("Campaign", expected);
        Assert.Equal(expected, splash.LevelTitle(startID, middleID, EndlessWorld.DungeonWorld));
    }

    [Fact]
    public void A_splash_asked_for_while_one_runs_is_ignored_and_the_splash_ends_hidden()
    {
        var splash = UISplashTitle.Build();
        UISplashTitle.Show("The Corrupted King", GeneratorDifficulty.Legendary);
        Assert.True(UISplashTitle.isVisible);
        UISplashTitle.Show("Somebody else", GeneratorDifficulty.Easy);
        Assert.Equal("The Corrupted King", splash.title!.text);

        host.StepSeconds(0.7f);
        // By 0.7 s the band is centred and at full height; the title is opaque by 1.4 s, and by
        // 3.4 s all is hidden.
        Assert.Equal(0f, splash.titleField!.anchoredPosition.Y, 1);
        Assert.Equal(UISplashTitle.BAND_FULL, splash.titleField.sizeDelta.Y, 1);
        host.StepSeconds(0.7f);
        Assert.Equal(1f, splash.title.color.a);

        host.StepSeconds(2.0f);
        Assert.False(UISplashTitle.isVisible);
        Assert.Equal(0f, splash.title.color.a);
        // Once the first splash has ended, a new one is accepted again.
        UISplashTitle.Show("Again", GeneratorDifficulty.Easy);
        Assert.Equal("Again", splash.title.text);
    }
}
