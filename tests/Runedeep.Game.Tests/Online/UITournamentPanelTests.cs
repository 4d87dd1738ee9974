/*
 * Checks the tournament address pattern, and the menu strip through which a player joins and
 * leaves. The strip tests share saved settings, a fake server and a help box: a test stores a
 * membership or fills the field, calls the panel's handler, waits for the server's answer, then
 * reads the settings, the help title and the status picture. Joining and leaving differ in whether
 * the adventure in progress is wiped, which the saved level shows.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;
using Runedeep.Game.Localization;
using Runedeep.Game.Online;
using Runedeep.Game.Online.UI;
using Runedeep.Game.UI;

namespace Runedeep.Game.Tests.Online;

public sealed class TournamentEmailTests
{
    /// <summary>
    /// The pairs mark the limits of the pattern: 255 passes as a part of a numeric host and 256
    /// does not, the ending "info" passes and "museum" does not, and letters outside ASCII are
    /// accepted. Null gives false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("rune@deep.io", true)]
    [InlineData("rune.delver@mail.deep.info", true)]
    [InlineData("r@deep.com", true)]
    [InlineData("rune@10.0.255.1", true)]
    [InlineData("rune@10.0.256.1", false)]
    [InlineData("rune@deep", false)]
    [InlineData("rune@deep.museum", false)]
    [InlineData("rüne_ö@tiefe.de", true)]
    [InlineData("rune deep@deep.io", false)]
    [InlineData("@deep.io", false)]
    [InlineData("rune@@deep.io", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Addresses_are_taken_by_the_tournament_pattern(string? text, bool valid) =>
        Assert.Equal(valid, TournamentEmail.IsEmail(text));

    [Fact]
    public void A_text_longer_than_any_address_is_refused_before_matching() =>
        Assert.False(TournamentEmail.IsEmail(new string('a', TournamentEmail.MAX_LENGTH) + "@deep.io"));
}

[Collection("Host")]
public sealed class UITournamentPanelTests : IDisposable
{
    private readonly OnlineRig rig = new();
    private readonly UIModalPanelsManager modals = UIModalPanelsManager.Build();
    private readonly UITournamentPanel panel;
    private int resets;

    /// <summary>
    /// The saved level is set to 6 so that a wiped adventure, which reads as 0, can be told from a
    /// kept one. The counter records how often the panel reports a reset.
    /// </summary>
    public UITournamentPanelTests()
    {
        VantorService.isEnabled = true;
        panel = TournamentLayout.BuildStrip(Canvas.Create("Menu", 0).transform, 0);
        panel.adventureReset += () => resets++;
        rig.core.Step();
        Profiler.SetCharacterInt(SaveKeys.LEVEL_ID, 6);
        Profiler.SetCharacterInt(SaveKeys.IS_PLAYING, 1);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Writes a membership straight into the settings, so a test can begin as a joined player
    /// without going through OnSubscribe.
    /// </summary>
    private static void Joined(string email, string version)
    {
        Profiler.SetSettingStringValue(SaveKeys.TOURNAMENT_EMAIL, email);
        Profiler.SetSettingStringValue(SaveKeys.TOURNAMENT_VERSION, version);
    }

    /// <summary>
    /// Gives an empty text while the help box is closed, so comparing with "" asserts that no
    /// message was shown.
    /// </summary>
    private string helpTitle => modals.helpBoxPanel!.activeSelf ? modals.helpBoxTitle!.text : "";

    /// <summary>
    /// The server reports version 5. A stored 5 keeps the address and opens no box, while a stored
    /// 4 belongs to an earlier tournament, so the address is cleared and the player is told.
    /// </summary>
    [Theory]
    [InlineData("5", false)]
    [InlineData("4", true)]
    public void Opening_the_view_checks_the_joined_tournament_and_a_new_one_ends_the_membership(string storedVersion, bool ended)
    {
        Joined("rune@deep.io", storedVersion);
        rig.server.Answer("VersionCheck", "[\"v\", \"5\"]");
        panel.OnViewOpened();
        Assert.True(rig.WaitFor(() => panel.version == "5"));
        rig.core.Step();

        Assert.Equal(ended ? "" : "rune@deep.io", Profiler.GetSettingValue(SaveKeys.TOURNAMENT_EMAIL));
        Assert.Equal(ended ? Lexicon.GetDef(UITournamentPanel.ENDED_TITLE_KEY) : "", helpTitle);
        Assert.Equal(Lexicon.GetDef(ended ? UITournamentPanel.SUBSCRIBE_KEY : UITournamentPanel.UNSUBSCRIBE_KEY), panel.subscribeLabel!.text);
    }

    [Fact]
    public void Joining_with_a_new_address_starts_the_adventure_afresh_and_stores_the_address_and_version()
    {
        rig.server.Answer("VersionCheck", "[0, 9]");
        panel.ShowTournamentInfo();
        panel.emailField!.text = "rune@deep.io";
        panel.OnSubscribe();
        // No address is stored at the start, so the first one to appear marks the end of the join,
        // which goes on after OnSubscribe returns.
        Assert.True(rig.WaitFor(() => Profiler.GetSettingValue(SaveKeys.TOURNAMENT_EMAIL).Length > 0));

        Assert.Equal("9", Profiler.GetSettingValue(SaveKeys.TOURNAMENT_VERSION));
        Assert.Equal(0, Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0));
        Assert.Equal(1, resets);
        Assert.Equal(Lexicon.GetDef(UITournamentPanel.ENTER_TITLE_KEY), helpTitle);
        Assert.Same(panel.acceptedSprite, panel.statusImage!.sprite);
        // A player who is only joining must not have a row deleted on the server.
        Assert.DoesNotContain("Delete", rig.server.Types());
    }

    [Theory]
    [InlineData("", false)]              // the field cleared: leaving keeps the adventure
    [InlineData("not an address", false)]
    [InlineData("rune@deep.io", true)]   // the same address again leaves too, and starts afresh
    public void Leaving_clears_the_address_and_the_row(string field, bool wipes)
    {
        Joined("rune@deep.io", "9");
        rig.server.Answer("VersionCheck", "[0, 9]");
        panel.ShowTournamentInfo();
        // Fills the field without raising its change event, so only OnSubscribe acts on the text.
        panel.emailField!.SetTextWithoutNotify(field);
        panel.OnSubscribe();
        Assert.True(rig.WaitFor(() => Profiler.GetSettingValue(SaveKeys.TOURNAMENT_EMAIL).Length == 0));
        // The stored address and the server's row are cleared separately, so each needs its own
        // wait.
        Assert.True(rig.WaitFor(() => rig.server.Types().Contains("Delete")));

        // Only a valid address in the field starts the adventure afresh; an empty or malformed one
        // leaves level 6 in place.
        Assert.Equal(wipes ? 0 : 6, Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0));
        Assert.Equal("", panel.emailField.text);
        Assert.Equal(Lexicon.GetDef(UITournamentPanel.EXIT_TITLE_KEY), helpTitle);
        Assert.Same(panel.rejectedSprite, panel.statusImage!.sprite);
    }

    [Fact]
    public void Joining_without_an_address_and_without_a_membership_changes_nothing()
    {
        rig.server.Answer("VersionCheck", "[0, 9]");
        panel.emailField!.SetTextWithoutNotify("rune@");
        panel.OnSubscribe();
        // The arrival of the version shows that the request has been answered, so the checks below
        // do not pass merely because they ran too early.
        Assert.True(rig.WaitFor(() => panel.version == "9"));
        Assert.Equal(6, Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0));
        Assert.Equal("", helpTitle);
    }

    /// <summary>
    /// An empty field is no mistake to report, since a player may leave it blank, so only a
    /// non-empty text that fails the pattern opens the box.
    /// </summary>
    [Theory]
    [InlineData("rune@deep", true)]
    [InlineData("rune@deep.io", false)]
    [InlineData("", false)]
    public void A_field_left_with_something_that_is_no_address_is_pointed_out(string text, bool told)
    {
        panel.CheckEmail(text);
        Assert.Equal(told ? Lexicon.GetDef(UITournamentPanel.MISMATCH_TITLE_KEY) : "", helpTitle);
    }

    [Fact]
    public void The_strip_hides_while_the_tournament_is_off()
    {
        VantorService.isEnabled = false;
        panel.OnViewOpened();
        Assert.False(panel.panel!.activeSelf);
        VantorService.isEnabled = true;
        panel.OnViewOpened();
        Assert.True(panel.panel.activeSelf);
    }
}
