using System.Numerics;
using Runedeep.Engine.UI;

namespace Runedeep.Engine.Tests.UI;

/// <summary>A headless host at the reference resolution (one reference unit per pixel) with one canvas.</summary>
internal sealed class UiRig : IDisposable
{
    public readonly GameHost host;
    public readonly Canvas canvas;

    public UiRig(int width = 1920, int height = 1080)
    {
        host = new GameHost(new HeadlessBackend(width, height));
        canvas = Canvas.Create("Canvas");
    }

    /// <summary>The window pixel of a point given from the screen centre, y up (as anchored positions are).</summary>
    public static Vector2 At(float x, float y) => new(960 + x, 540 - y);

    public static Image AddImage(Transform parent, string name, float x, float y, float w, float h, bool raycast = true)
    {
        var rect = UIRect.Create(parent, name).SetPosition(x, y).SetSize(w, h);
        return rect.sceneObject.Add<Image>(i => i.raycastTarget = raycast);
    }

    public static Button AddButton(Transform parent, string name, float x, float y, float w = 200, float h = 80)
    {
        var image = AddImage(parent, name, x, y, w, h);
        return image.sceneObject.Add<Button>();
    }

    public void Dispose() => host.Dispose();
}
