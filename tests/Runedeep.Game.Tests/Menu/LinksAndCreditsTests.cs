using Runedeep.Engine;
using Runedeep.Game.Tests.Core;
using Runedeep.Game.UI.Menu;

namespace Runedeep.Game.Tests.Menu;

[Collection("Host")]
public sealed class LinksAndCreditsTests
{
    [Theory]
    [InlineData("https://runedeep.example/community", true)]
    [InlineData("http://example.org/a?b=c", true)]
    [InlineData("  https://example.org/  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.org", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData("https://", false)]
    public void Only_web_addresses_are_accepted(string text, bool accepted) =>
        Assert.Equal(accepted, OutsideLinks.Checked(text) is not null);

    [Fact]
    public void A_link_opens_only_after_yes_and_a_bad_override_leaves_the_default()
    {
        // Written before the boot scene loads, so the menu starts with the file in place. One
        // entry has a file scheme and the other a valid page, which shows that a refused entry
        // does not spoil its neighbour.
        using var rig = new MenuRig(() => File.WriteAllText(Path.Combine(Application.dataPath, OutsideLinks.OVERRIDE_FILE),
            """{ "links": { "community": "file:///home", "fonts": "https://fonts.example/page" } }"""));
        var link = MenuRig.menu!.linkButtons[0].GetComponent<UISocialLink>()!;

        link.OnClick();
        rig.Answer(false);
        Assert.Empty(rig.pages.opened);

        link.OnClick();
        rig.Answer(true);
        Assert.Equal("https://runedeep.example/community", Assert.Single(rig.pages.opened).AbsoluteUri);
        Assert.True(UISocialLink.OpenLink(OutsideLinks.FONTS));
        Assert.Equal("https://fonts.example/page", rig.pages.opened[1].AbsoluteUri);
        Assert.Contains(CoreRig.Lines(), l => l.Contains("\"community\" is not an http or https address"));
    }

    [Fact]
    public void A_link_without_an_address_opens_nothing()
    {
        using var rig = new MenuRig();
        Assert.False(UISocialLink.OpenLink("nowhere"));
        Assert.Empty(rig.pages.opened);
    }

    [Fact]
    public void Three_placements_show_four_seconds_each_and_the_fourth_switch_returns_to_the_first()
    {
        using var rig = new MenuRig();
        var credits = MenuRig.menu!.credits!;
        credits.creditPlacements = [new("Art", "A"), new("Music", "B"), new("Font", "C")];
        credits.Open();
        var seen = new List<string>();
        // The half-second offset keeps the samples away from the switches at 4, 8 and 12 seconds,
        // where one frame of drift would change the letter.
        rig.core.StepSeconds(0.5f);
        for (int second = 0; second <= 16; second++)
        {
            seen.Add(credits.creditsName!.text);
            rig.core.StepSeconds(1f);
        }
        // Looked at half a second into each second: 0..4 s A, 4..8 s B, 8..12 s C, then A again.
        Assert.Equal("AAAABBBBCCCCAAAAB", string.Concat(seen));
        Assert.Equal(1f, credits.creditsName!.color.a);
    }
}
