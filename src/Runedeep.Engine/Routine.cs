using System.Collections;

namespace Runedeep.Engine;

/// <summary>A running routine; the handle stops it and tells when it is done.</summary>
public sealed class Routine
{
    internal enum WaitState { NextFrame, GameTimeAt, RealTimeAt, EndOfFrame, Until, OtherRoutine }

    internal readonly Behaviour owner;
    internal readonly IEnumerator body;
    internal WaitState state;
    internal float resumeAt;
    internal int yieldedOnFrame;
    internal Func<bool>? condition;
    internal Routine? waitingFor;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        this.body = body;
    }

    public bool isDone { get; internal set; }
}
