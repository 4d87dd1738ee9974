namespace Runedeep.Engine.Drawing;

/// <summary>
/// Plays named states made of sprite strips on the object's <see cref="SpriteRenderer"/> (its own,
/// else the first in its children). <see cref="Play"/> starts a state from its first frame unless it
/// is already the current one; a looping strip repeats, any other holds its last frame.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Playback speed factor (0 holds the frame; negative counts as 0).</summary>
    public float speed = 1f;
    public bool useUnscaledTime;
    public SpriteRenderer? target;
    /// <summary>State played at start when nothing was played before; the first added when empty.</summary>
    public string? defaultState;

    private readonly Dictionary<string, SpriteStrip> states = new(StringComparer.Ordinal);
    private string? firstState;
    private SpriteStrip? strip;
    private bool hasStarted;

    /// <summary>Name of the current state, or null before anything played.</summary>
    public string? currentState { get; private set; }
    public SpriteStrip? currentStrip => strip;
    /// <summary>Seconds the current state has played (times the speed).</summary>
    public float stateTime { get; private set; }
    public int frameIndex { get; private set; }
    public int stateCount => states.Count;

    /// <summary>Passes through the strip so far: 0.5 halfway through the first; a held strip stops at 1.</summary>
    public float normalizedTime
    {
        get
        {
            if (strip is null) return 0;
            float t = stateTime / strip.duration;
            return strip.loop ? t : MathF.Min(t, 1f);
        }
    }

    /// <summary>True once a strip that does not loop has shown its last frame for its full time.</summary>
    public bool isFinished => strip is not null && !strip.loop && stateTime >= strip.duration;

    public void AddState(string name, SpriteStrip stateStrip)
    {
        states[name] = stateStrip;
        firstState ??= name;
    }

    /// <summary>Adds every strip as a state named by the part of its name after the last dot.</summary>
    public void Use(IEnumerable<SpriteStrip> strips)
    {
        foreach (var s in strips) AddState(s.stateName, s);
    }

    /// <summary>Adds the index's strips named "prefix.State" (the game's index when none is given).</summary>
    public void Use(string prefix, SpriteIndex? index = null) => Use((index ?? SpriteIndex.main).WithPrefix(prefix));

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>True when the current state has this name.</summary>
    public bool IsPlaying(string name) => currentState == name;

    /// <summary>Plays a state from its start unless it is current already; false when there is no such state.</summary>
    public bool Play(string name)
    {
        if (currentState == name) return true;
        return Restart(name);
    }

    /// <summary>Plays a state from its start even when it is the current one.</summary>
    public bool Restart(string name)
    {
        if (!states.TryGetValue(name, out var next)) return false;
        currentState = name;
        strip = next;
        stateTime = 0;
        frameIndex = 0;
        Show();
        return true;
    }

    protected override void OnCreate() => target ??= GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();

    /// <summary>Shown again (a pooled effect taken up, an object switched back on): the default state from its first frame.</summary>
    protected override void OnEnabled()
    {
        if (hasStarted && (defaultState ?? firstState) is string first) Restart(first);
    }

    protected override void OnStart()
    {
        hasStarted = true;
        if (currentState is null && (defaultState ?? firstState) is string first) Play(first);
    }

    protected override void OnFrame() => Advance(useUnscaledTime ? GameTime.unscaledDeltaTime : GameTime.deltaTime);

    /// <summary>Moves the current state on by this many seconds (before the speed factor).</summary>
    public void Advance(float seconds)
    {
        if (strip is null) return;
        stateTime += seconds * MathF.Max(0f, speed);
        int frame = (int)(stateTime * strip.fps);
        frameIndex = strip.loop ? frame % strip.frameCount : Math.Min(frame, strip.frameCount - 1);
        if (strip.loop && stateTime > strip.duration * 1000f) stateTime %= strip.duration; // keep float precision
        Show();
    }

    private void Show()
    {
        if (target is not null && strip is not null) target.sprite = strip.frames[frameIndex];
    }
}
