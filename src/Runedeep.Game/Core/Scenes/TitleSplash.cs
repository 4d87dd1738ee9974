using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Core.Scenes;

/// <summary>The game's name on a dark screen while the controller waits to open the menu.</summary>
public sealed class TitleSplash : Behaviour
{
    public const string OBJECT_NAME = "TitleSplash";
    public const string TITLE = "Runedeep";

    public Text? title;
}
