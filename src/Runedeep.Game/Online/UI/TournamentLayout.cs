/*
 * Lays out the tournament strip from left to right and wires its widgets into a UITournamentPanel,
 * which handles the clicks and the status. BuildStrip returns the panel hidden;
 * UITournamentPanel.ShowTournamentInfo fills in the stored address and reveals it.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Audio;
using Runedeep.Game.UI;
using Runedeep.Game.UI.HUD;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.Online.UI;

/// <summary>
/// Builds the tournament strip of the adventure view in one row: the caption, the status mark, the
/// address field, join or leave, and the rules..
/// </summary>
public static class TournamentLayout
{
    /// <summary>
    /// Positions are centres measured from the middle of the strip, which spans -720 to 720. The
    /// field covers -420 to 140 and the join button 145 to 435, so widening either needs the other
    /// moved.
    /// </summary>
    public const float STRIP_W = 1440, STRIP_H = 60;
    private const float CAPTION_X = -600, CAPTION_W = 240, MARK_X = -455;
    private const float FIELD_X = -140, FIELD_W = 560;
    private const float JOIN_X = 290, JOIN_W = 290, RULES_X = 575, RULES_W = 230;

    public static UITournamentPanel BuildStrip(Transform parent, float y)
    {
        var strip = UIRect.Create(parent, "Tournament").SetPosition(0, y).SetSize(STRIP_W, STRIP_H);
        var t = strip.transform;
        ScreenParts.KeyLabel(t, "UI.Menu.Tournament", CAPTION_X, 0, CAPTION_W, STRIP_H, UIStyle.BODY_SIZE, UIStyle.Gold);
        var mark = ScreenParts.Icon(t, "Status", "Mark.Out", ScreenParts.ICON_SCALE, MARK_X, 0, UIStyle.Stone);
        var field = UITextField.Build(t, "Email", FIELD_X, 0, FIELD_W, STRIP_H, "UI.Menu.EmailPlaceholder", TournamentEmail.MAX_LENGTH,
                                      ContentType.EmailAddress);
        // The label is taken out because UITournamentPanel.ShowStatus rewrites it between joining
        // and leaving.
        var join = UIStyle.SlicedButton(t, "Join", JOIN_X, 0, JOIN_W, STRIP_H, UITournamentPanel.SUBSCRIBE_KEY, out var joinLabel);
        join.sceneObject.Add<UISounds>();
        var rules = UIStyle.TextButton(t, "Rules", RULES_X, 0, RULES_W, STRIP_H, "UI.Menu.Rules");
        rules.sceneObject.Add<UISounds>();
        // UITournamentPanel.OnCreate skips null widgets, so a button left out here would get no
        // click handler.
        var panel = strip.sceneObject.Add<UITournamentPanel>(p =>
        {
            p.panel = strip.sceneObject;
            p.statusImage = mark;
            p.acceptedSprite = HUDIcon.FirstFrame("Mark.Joined");
            // The icon starts with the not-joined picture, so its own sprite serves for that
            // state.
            p.rejectedSprite = mark.sprite;
            p.subscribeLabel = joinLabel;
            p.emailField = field;
            (p.subscribeButton, p.rulesButton) = (join, rules);
        });
        strip.sceneObject.SetActive(false);
        return panel;
    }
}
