/*
 * Turns the hooks a component receives into text entries such as "R.Frame", so that a test can
 * compare their order across several objects. Two hooks also run a callback, which lets a test act
 * from inside them.
 */
namespace Runedeep.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Static, so entries from all recorders interleave in call order and stay until a test clears
    /// them.
    /// </summary>
    public static readonly List<string> journal = new();
    public string label = "R";
    public Action<Recorder>? onFrame;
    public Action<Recorder>? onCreate;

    protected override void OnCreate() { journal.Add($"{label}.Create"); onCreate?.Invoke(this); }
    protected override void OnEnabled() => journal.Add($"{label}.Enabled");
    protected override void OnDisabled() => journal.Add($"{label}.Disabled");
    protected override void OnStart() => journal.Add($"{label}.Start");
    protected override void OnPhysicsStep() => journal.Add($"{label}.Physics");
    protected override void OnFrame() { journal.Add($"{label}.Frame"); onFrame?.Invoke(this); }
    protected override void OnLateFrame() => journal.Add($"{label}.Late");
    protected override void OnDestroyed() => journal.Add($"{label}.Destroyed");
}
