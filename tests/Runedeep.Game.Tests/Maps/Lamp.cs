/*
 * Components and templates that the fixture maps create, fill and wire by name. Lamp's operations
 * and Switch.OnSwitch write to the static list Lamp.calls, from which a test reads what was called
 * and in which order. That list outlives a single test, so it must be cleared before use.
 */
using System.Numerics;
using Runedeep.Engine;

namespace Runedeep.Game.Tests.Maps;

public enum LampMood { Calm, Angry }

/// <summary>A component with a member of every kind a box map can set, and operations to wire.</summary>
public sealed class Lamp : Behaviour
{
    public static readonly List<string> calls = new();

    public int count;
    public float brightness;
    public bool isLit;
    public string label = "";
    public LampMood mood;
    public Color tint;
    public Vector2 offset;
    public Vector2 size;
    public SceneObject? partner;
    public Transform? anchor;
    public Lamp? other;
    public Template? spawn;
    public Template<Lamp>? spawnLamp;
    public List<int> steps = new();
    public List<Transform> places = new();
    public LampMood[] moods = [];
    public Action? onLit;
    public List<Action> sequence = new();
    public event Action? lit;
    public int level { get; set; }

    /// <summary>
    /// C# lets only the declaring class raise an event, so tests need this method; with no handler
    /// added it does nothing.
    /// </summary>
    public void RaiseLit() => lit?.Invoke();

    public void OnToggle(bool value) => calls.Add($"{name}.OnToggle({value})");
    public void OnSwitch() => calls.Add($"{name}.OnSwitch()");
    public void Count(int n) => calls.Add($"{name}.Count({n})");
    public void Dim(float f) => calls.Add($"{name}.Dim({f})");
    public void Say(string text) => calls.Add($"{name}.Say({text})");
    public void Feel(LampMood m) => calls.Add($"{name}.Feel({m})");
    /// <summary>
    /// Returns a value, so that wiring an operation that is not void is covered too.
    /// </summary>
    public bool Check() { calls.Add($"{name}.Check()"); return true; }
}

/// <summary>Another component, to tell components apart by class in property and event names.</summary>
public sealed class Switch : Behaviour
{
    /// <summary>
    /// Shares its name with a member of Lamp, as OnSwitch does, so a map must write "Switch." in
    /// front to reach this one.
    /// </summary>
    public bool isLit;
    public void OnSwitch() => Lamp.calls.Add($"{name}.Switch.OnSwitch()");
}

/// <summary>Templates the fixture maps name.</summary>
public static class MapTestTemplates
{
    public static readonly Template<Lamp> Lamp = Template<Lamp>.Define("MapTest.Lamp", o => o.Add<Lamp>());

    public static readonly Template LampWithSwitch = Template.Define("MapTest.LampWithSwitch", o =>
    {
        o.Add<Lamp>();
        o.Add<Switch>();
    });

    /// <summary>
    /// Reading one static field runs the initialisers of the class, which defines both templates.
    /// This must happen before a map refers to them by name.
    /// </summary>
    public static void EnsureDefined() => _ = Lamp;
}
