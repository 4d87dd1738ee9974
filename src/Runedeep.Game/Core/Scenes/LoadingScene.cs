using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Core.Scenes;

/// <summary>The small scene shown while another one loads: a picture bar that fills in seven steps.</summary>
public static class LoadingScene
{
    public const string NAME = LoadingSceneManager.LOADING_SCENE;
    public const int PICTURE_COUNT = 7;

    /// <summary>The bar's fill strip in the sprite index and its size in pixels.</summary>
    public const string BAR_FILL = "Bar.Fill";
    public const int BAR_WIDTH = 32;
    public const int BAR_HEIGHT = 8;

    public const string BAR_FRAME = "Bar.Frame";
    /// <summary>Screen pixels per picture pixel (at the canvas's reference size).</summary>
    public const float BAR_SCALE = 16f;
    /// <summary>Above every other screen.</summary>
    public const int CANVAS_ORDER = 1000;

    public static void Build()
    {
        var canvas = Canvas.Create("LoadingCanvas", CANVAS_ORDER);
        SceneWidgets.FillScreen(canvas, SceneWidgets.Backdrop);
        var frame = UIRect.Create(canvas.transform, "LoadingFrame").SetPosition(0, -160).SetSize(BAR_WIDTH * BAR_SCALE, BAR_HEIGHT * BAR_SCALE);
        frame.sceneObject.Add<Image>(i =>
        {
            i.sprite = SpriteIndex.main.Find(BAR_FRAME)?.frames[0];
            i.raycastTarget = false;
        });
        var fillRect = UIRect.Create(frame.transform, "LoadingBar").SetAnchor(new Vector2(0, 0.5f)).SetPivot(new Vector2(0, 0.5f));
        var fill = fillRect.sceneObject.Add<Image>(i => i.raycastTarget = false);
        var pictures = Pictures();
        var bar = new BarPicture(fill, BAR_SCALE) { sprite = pictures[0] };

        new SceneObject("LoadingMonitor").Add<LoadingMonitor>(m =>
        {
            m.loadingSprites = pictures;
            m.loadingBar = bar;
        });
    }

    /// <summary>Seven pictures of the bar, each a wider cut of the fill strip; the last is full.</summary>
    public static Sprite[] Pictures()
    {
        // Should the strip be missing from the index, the bar is left without a picture but still fills.
        var strip = SpriteIndex.main.Find(BAR_FILL)?.frames[0];
        var texture = strip?.texture ?? new Texture(BAR_FILL, BAR_WIDTH, BAR_HEIGHT);
        var origin = strip?.source ?? new RectInt(0, 0, BAR_WIDTH, BAR_HEIGHT);
        var pictures = new Sprite[PICTURE_COUNT];
        for (int i = 0; i < PICTURE_COUNT; i++)
        {
            int width = Math.Max(1, (BAR_WIDTH * (i + 1) + PICTURE_COUNT / 2) / PICTURE_COUNT);
            pictures[i] = new Sprite(texture, new RectInt(origin.x, origin.y, width, BAR_HEIGHT), new Vector2(0, 0.5f))
            {
                name = "LoadingBar" + i,
            };
        }
        return pictures;
    }
}
