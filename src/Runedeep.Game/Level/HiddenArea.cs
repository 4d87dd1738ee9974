using System.Numerics;
using Runedeep.Engine;

namespace Runedeep.Game.Level;

/// <summary>A hidden part of a level box that opens when the character walks into it.</summary>
public class HiddenArea : Behaviour
{
    /// <summary>Reveals every hidden area that contains the point; nothing while there are none.</summary>
    public static void RevealHiddenArea(Vector2 point) { }
}
