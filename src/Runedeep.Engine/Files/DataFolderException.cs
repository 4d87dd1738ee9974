namespace Runedeep.Engine.Files;

/// <summary>The data folder cannot be used; the message is the one line to tell the player.</summary>
public sealed class DataFolderException(string message) : Exception(message);
