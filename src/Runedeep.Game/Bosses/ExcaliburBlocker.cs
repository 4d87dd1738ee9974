using Runedeep.Engine;

namespace Runedeep.Game.Bosses;

/// <summary>Marks a boss part that stops the Excalibur.</summary>
public sealed class ExcaliburBlocker : Behaviour
{
}
