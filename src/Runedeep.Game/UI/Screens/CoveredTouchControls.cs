using Runedeep.Engine;

namespace Runedeep.Game.UI.Screens;

/// <summary>
/// Takes the on-screen game controls away while a full screen covers the game and gives them back
/// when it closes. Only controls that were shown are given back.
/// </summary>
public sealed class CoveredTouchControls
{
    private SceneObject? hidden;

    public void Hide()
    {
        if (hidden.Exists()) return;
        var controls = SceneObject.FindFirst<TouchControls>();
        if (controls is null || !controls.sceneObject.activeSelf) return;
        hidden = controls.sceneObject;
        hidden.SetActive(false);
    }

    public void Show()
    {
        if (hidden.Exists()) hidden.SetActive(true);
        hidden = null;
    }
}
