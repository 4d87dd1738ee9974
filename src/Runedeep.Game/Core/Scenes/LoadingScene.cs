using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Core.Scenes;

/// <summary>The small scene shown while another one loads: a picture bar that fills in seven steps.</summary>
public static class LoadingScene
{
    public const string NAME = LoadingSceneManager.LOADING_SCENE;
    public const int PICTURE_COUNT = 7;

    /// <summary>The bar's fill strip and its size in pixels.</summary>
    public const string BAR_FILL = "sprites/ui/bar-fill.png";
    public const int BAR_WIDTH = 32;
    public const int BAR_HEIGHT = 8;

    public static void Build()
    {
        new SceneObject("LoadingMonitor").Add<LoadingMonitor>(m => m.loadingSprites = Pictures());
    }

    /// <summary>Seven pictures of the bar, each a wider cut of the fill strip; the last is full.</summary>
    public static Sprite[] Pictures()
    {
        var texture = new Texture(Path.Combine(Application.contentPath, BAR_FILL), BAR_WIDTH, BAR_HEIGHT);
        var pictures = new Sprite[PICTURE_COUNT];
        for (int i = 0; i < PICTURE_COUNT; i++)
        {
            int width = Math.Max(1, (BAR_WIDTH * (i + 1) + PICTURE_COUNT / 2) / PICTURE_COUNT);
            pictures[i] = new Sprite(texture, new RectInt(0, 0, width, BAR_HEIGHT), new Vector2(0, 0.5f))
            {
                name = "LoadingBar" + i,
            };
        }
        return pictures;
    }
}
