namespace Runedeep.Tools.ArtGen;

/// <summary>A fault in an art source file, reported with its file and line.</summary>
public sealed class ArtException(string file, int line, string message)
    : Exception($"{file}:{line}: {message}");
