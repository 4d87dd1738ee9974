namespace Runedeep.Engine.UI;

/// <summary>Clips the children of its element to its rectangle, in drawing and in pointer input.</summary>
public sealed class RectMask : Behaviour
{
    private UIRect? _uiRect;

    internal UIRect uiRect => _uiRect ??= UIRect.Of(sceneObject);

}
