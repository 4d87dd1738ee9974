namespace Runedeep.Engine;

/// <summary>What a routine yields to wait: game seconds, real seconds, the end of the frame or a condition.</summary>
public sealed class Wait
{
    internal enum Kind { Seconds, RealSeconds, EndOfFrame, Until }

    internal readonly Kind kind;
    internal readonly float seconds;
    internal readonly Func<bool>? condition;

    private Wait(Kind kind, float seconds, Func<bool>? condition)
    {
        this.kind = kind;
        this.seconds = seconds;
        this.condition = condition;
    }

    /// <summary>Waits this many seconds of scaled game time (stands still while the game is paused).</summary>
    public static Wait Seconds(float seconds) => new(Kind.Seconds, seconds, null);

    /// <summary>Waits this many real seconds, paused or not.</summary>
    public static Wait RealSeconds(float seconds) => new(Kind.RealSeconds, seconds, null);

    /// <summary>Resumes after the frame has been drawn.</summary>
    public static readonly Wait EndOfFrame = new(Kind.EndOfFrame, 0, null);

    /// <summary>Resumes on the first frame on which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) =>
        new(Kind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)));
}
