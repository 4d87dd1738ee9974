using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.Menu;

/// <summary>
/// A button to an outside page: it asks first, then hands the page's address (a setting, see
/// <see cref="OutsideLinks"/>) to the desktop's browser. An address that is no web page is refused.
/// </summary>
public sealed class UISocialLink : Behaviour
{
    public const string TITLE_KEY = "UI.Modal.OpenURLTitle";
    public const string DESC_KEY = "UI.Modal.OpenURLDesc";

    /// <summary>How pages are opened; the desktop's opener unless a test puts its own.</summary>
    public static IPageOpener opener { get; set; } = new DesktopPageOpener();

    /// <summary>The link's name in the settings.</summary>
    public string link = "";
    public Button? button;

    static UISocialLink() => ClassState.Register(static () => opener = new DesktopPageOpener());

    protected override void OnStart()
    {
        if (button is not null) button.onClick += OnClick;
    }

    public void OnClick() => UIModalPanelsManager.ShowModal(Lexicon.GetDef(TITLE_KEY), Lexicon.GetDef(DESC_KEY), OnAnswer);

    private void OnAnswer(bool yes)
    {
        UIModalPanelsManager.Focus(button);
        if (yes) OpenLink(link);
    }

    /// <summary>Opens the named link's page; false (with a log line) when the address is missing or not http/https.</summary>
    public static bool OpenLink(string name)
    {
        if (OutsideLinks.AddressOf(name) is not { } address)
        {
            Log.Warning("[Menu] The link \"" + name + "\" has no http or https address; nothing opened");
            return false;
        }
        return opener.Open(address);
    }
}
