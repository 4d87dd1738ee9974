using System.Numerics;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Core.Scenes;

/// <summary>The loading bar's fill image: each picture is drawn at its own width, scaled up by whole pixels.</summary>
public sealed class BarPicture(Image image, float pixelScale) : IPictureTarget
{
    public Sprite? sprite
    {
        get => image.sprite;
        set
        {
            image.sprite = value;
            if (value is not null) image.uiRect.sizeDelta = new Vector2(value.source.width, value.source.height) * pixelScale;
        }
    }
}
