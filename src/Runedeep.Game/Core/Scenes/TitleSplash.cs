using Runedeep.Engine;

namespace Runedeep.Game.Core.Scenes;

/// <summary>The game's name on a dark screen while the controller waits to open the menu.</summary>
public sealed class TitleSplash : Behaviour
{
    public const string OBJECT_NAME = "TitleSplash";
    public const string TITLE = "Runedeep";

    public string title = TITLE;
    public Color background = new(0.05f, 0.04f, 0.07f, 1f);
    public Color titleColor = new(0.85f, 0.78f, 0.55f, 1f);
}
