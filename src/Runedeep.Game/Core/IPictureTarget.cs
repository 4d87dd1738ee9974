using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Core;

/// <summary>Whatever shows one picture at a time (the loading bar's image).</summary>
public interface IPictureTarget
{
    Sprite? sprite { get; set; }
}
