using System.Numerics;

namespace Runedeep.Engine;

/// <summary>One finger on the screen (the mouse acts as touch 0 while its button is held).</summary>
public readonly record struct Touch(int id, Vector2 position, bool began, bool ended);
