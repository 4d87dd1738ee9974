namespace Runedeep.Engine.Raylib;

/// <summary>The window could not be opened.</summary>
public sealed class WindowException(string message) : Exception(message);
