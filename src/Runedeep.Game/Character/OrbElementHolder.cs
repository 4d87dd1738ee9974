using Runedeep.Engine;

namespace Runedeep.Game.Characters;

/// <summary>
/// An element source that knives fly through. The character carries some of them around itself;
/// the knives give them their element behaviour.
/// </summary>
public class OrbElementHolder : Behaviour
{
}
