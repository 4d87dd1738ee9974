using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.UI.HUD;

/// <summary>One place of the HUD's items row: the icon, and the help that a long press opens.</summary>
public sealed class ItemField
{
    public SceneObject? itemGroup;
    public UIModalInfoHandler? helpBox;
    public Image? itemIcon;
}
