/*
 * Rewrites the crystal and name labels each time authEnded is raised while the object is enabled.
 * Enabling draws nothing by itself, so the first text has to come from a call to UpdateData.
 */
using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.Menu;

/// <summary>The player line: the name the games service knows the player by, and the stored crystals.</summary>
public sealed class UIPlayerData : Behaviour
{
    public const string NOT_SIGNED_IN_KEY = "UI.Services.NotAuth";

    public Text? goldCount, playerData;

    private readonly Action redraw;

    public UIPlayerData() => redraw = UpdateData;

    protected override void OnEnabled() => Online.GooglePlayManager.authEnded += redraw;

    protected override void OnDisabled() => Online.GooglePlayManager.authEnded -= redraw;

    public void UpdateData()
    {
        if (goldCount is not null)
            goldCount.text = Profiler.GetCharacterInt(SaveKeys.CRYSTALS, 0).ToString(CultureInfo.InvariantCulture);
        // A null services object and one that is not authenticated both fall through to the
        // not-signed-in text.
        if (playerData is not null)
            playerData.text = GameLinks.playServices is { isAuthenticated: true } services
                ? services.userName
                : Lexicon.GetDef(NOT_SIGNED_IN_KEY);
    }
}
