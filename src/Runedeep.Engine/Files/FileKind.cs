namespace Runedeep.Engine.Files;

/// <summary>What a path names, read without opening it.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    /// <summary>A FIFO, a device or a socket: opening one can wait forever or never reach its end.</summary>
    Special,
}
