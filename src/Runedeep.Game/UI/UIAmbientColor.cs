using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.UI;

/// <summary>The tint laid over the whole screen, set by the level generator for each world.</summary>
public sealed class UIAmbientColor : Behaviour
{
    public const int SORTING_ORDER = 5;

    private static readonly SingletonSlot<UIAmbientColor> slot = new();

    public static UIAmbientColor? ambientColor => slot.current;

    public Image? ambientImage;

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    public static void SetColor(Color color)
    {
        if (ambientColor.Exists() && ambientColor.ambientImage is { } image) image.color = color;
    }

    /// <summary>A clear tint on its own canvas, under every panel.</summary>
    public static UIAmbientColor Build()
    {
        var canvas = Canvas.Create("AmbientColor", SORTING_ORDER);
        canvas.allowNavigation = false;
        var image = UIStyle.Fill(canvas.transform, "Ambient", Color.Clear);
        return canvas.sceneObject.Add<UIAmbientColor>(a => a.ambientImage = image);
    }
}
