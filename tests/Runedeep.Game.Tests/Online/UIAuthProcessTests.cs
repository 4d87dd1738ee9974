/*
 * Checks the sign-in waiting screen against a fake games service whose sign-in flag the test
 * controls. The fake is put into the shared links before the screen is built, and the screen is
 * then stepped through its first title, its second title and its hiding.
 */
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;
using Runedeep.Game.Online.UI;
using Runedeep.Game.Tests.Core;

namespace Runedeep.Game.Tests.Online;

[Collection("Host")]
public sealed class UIAuthProcessTests : IDisposable
{
    private readonly CoreRig core = new();
    private readonly Fakes.PlayServices services = new() { isSigningIn = true };

    public UIAuthProcessTests() => GameLinks.playServices = services;

    public void Dispose() => core.Dispose();

    [Fact]
    public void The_waiting_screen_changes_its_title_after_a_moment_and_hides_once_the_sign_in_ends()
    {
        var screen = UIAuthProcess.Build();
        screen.SetVisible(true);
        core.Step();
        Assert.True(GameLinks.IsVisible(PauseScreen.UIAuthProcess));
        Assert.StartsWith(Lexicon.GetDef(UIAuthProcess.FIRST_TITLE_KEY), screen.title!.text);
        Assert.StartsWith(Lexicon.GetDef(UIAuthProcess.HINT_KEY_PREFIX), screen.desc!.text);

        core.StepSeconds(UIAuthProcess.SECOND_TITLE_AFTER + 0.1f);
        Assert.StartsWith(Lexicon.GetDef(UIAuthProcess.SECOND_TITLE_KEY), screen.title.text);
        Assert.True(screen.title.color.a > 0);

        // Nobody calls SetVisible(false) here: the screen has to notice the cleared flag by itself
        // within one frame, without a hiding delay.
        services.isSigningIn = false;
        core.Step();
        Assert.False(screen.isVisible);
    }
}
