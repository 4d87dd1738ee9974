namespace Runedeep.Engine.Content;

/// <summary>
/// A map or tileset that cannot be used. The message is one line: the file, then what is wrong.
/// </summary>
public sealed class TiledException : Exception
{
    public TiledException(string file, string reason, Exception? inner = null)
        : base(file + ": " + reason, inner)
    {
        this.file = file;
        this.reason = reason;
    }

    /// <summary>The file as shown to people ("content/boxes/test_room.tmj").</summary>
    public string file { get; }

    public string reason { get; }
}
