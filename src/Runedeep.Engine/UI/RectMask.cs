namespace Runedeep.Engine.UI;

/// <summary>Clips the children of its element to its rectangle, in drawing and in pointer input.</summary>
public sealed class RectMask : Behaviour
{
    internal UIRect uiRect = null!;

    protected override void OnCreate() => uiRect = GetComponent<UIRect>() ?? sceneObject.Add<UIRect>();
}
