namespace Runedeep.Tools.BoxGen;

/// <summary>A fault in a box source or in what it asks for, named by file and line.</summary>
public sealed class BoxSourceException(string message) : Exception(message);
