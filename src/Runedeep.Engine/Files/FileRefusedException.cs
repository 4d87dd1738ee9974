namespace Runedeep.Engine.Files;

/// <summary>A file the game will not read or write (not a plain file, or larger than it accepts).</summary>
public sealed class FileRefusedException(string message) : IOException(message);
