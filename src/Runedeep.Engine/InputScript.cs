using System.Globalization;
using System.Numerics;
using System.Text;
using Runedeep.Engine.Files;

namespace Runedeep.Engine;

/// <summary>
/// Timed presses read from a small text file, one action per line:
/// <code>
/// # frame  action   what
/// 30       press    Right        (a control, by the name the game defined it with)
/// 90       release  Right
/// 100      tap      Jump         (pressed for one frame)
/// 120      press    key:F11      (a keyboard key)
/// 130      press    pad:South    (a gamepad button: South East West North DpadLeft ... Start Select)
/// 140      stick    1 0          (the gamepad's left stick, each axis -1 to 1, y down; 0 0 lets go)
/// 200      pointer  down 640 360 (window pixels; also: up X Y, move X Y)
/// 220      type     hello@example.com
/// </code>
/// A line that cannot be read fails with "FILE:LINE: reason".
/// </summary>
public sealed class InputScript
{
    /// <summary>A script is typed by hand: a megabyte is thousands of lines.</summary>
    public const int MAX_FILE_BYTES = 1024 * 1024;
    /// <summary>How much of a bad line an error repeats.</summary>
    private const int MAX_ECHO_CHARS = 60;

    private enum Verb { Press, Release, Tap, PointerDown, PointerUp, PointerMove, Type, Stick }

    private enum TargetKind { None, Control, Key, Pad }

    private readonly record struct Target(TargetKind kind, int index);

    private readonly record struct Step(int frame, Verb verb, Target target, Vector2 point, string text);

    private static readonly string[] keyNames = Names<Key>(Key.None, Key.Count);
    private static readonly string[] padNames = Names<GamepadButton>(GamepadButton.Count);

    private readonly List<Step> steps = new();
    private readonly List<(int frame, Target target)> pendingReleases = new();
    private int next;

    public int lastFrame => steps.Count == 0 ? 0 : steps[^1].frame + 1;

    public static InputScript Parse(string text, string sourceName = "input")
    {
        var script = new InputScript();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            try { script.steps.Add(ParseLine(line)); }
            catch (FormatException e)
            {
                throw new FormatException($"{sourceName}:{n + 1}: {Printable(e.Message)} (line: '{Printable(lines[n].Trim())}')");
            }
        }
        script.steps.Sort(static (a, b) => a.frame.CompareTo(b.frame));
        return script;
    }

    /// <summary>Reads a script file: a plain file of at most <see cref="MAX_FILE_BYTES"/>, else an <see cref="IOException"/>.</summary>
    public static InputScript Load(string path) => Parse(Encoding.UTF8.GetString(SafeFiles.ReadRegular(path, MAX_FILE_BYTES)), path);

    private static Step ParseLine(string line)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3) throw new FormatException("expected: <frame> <action> <what>");
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            throw new FormatException($"'{parts[0]}' is not a frame number");
        string rest = parts[2];
        switch (parts[1].ToLowerInvariant())
        {
            case "press": return new Step(frame, Verb.Press, ParseTarget(rest), default, "");
            case "release": return new Step(frame, Verb.Release, ParseTarget(rest), default, "");
            case "tap": return new Step(frame, Verb.Tap, ParseTarget(rest), default, "");
            case "type": return new Step(frame, Verb.Type, default, default, rest);
            case "stick":
                var stick = ParsePoint(rest, "expected: stick X Y");
                if (MathF.Abs(stick.X) > 1 || MathF.Abs(stick.Y) > 1) throw new FormatException("stick axes go from -1 to 1");
                return new Step(frame, Verb.Stick, default, stick, "");
            case "pointer":
                var p = rest.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
                var verb = p[0].ToLowerInvariant() switch
                {
                    "down" => Verb.PointerDown,
                    "up" => Verb.PointerUp,
                    "move" => Verb.PointerMove,
                    _ => throw new FormatException($"unknown pointer action '{p[0]}'"),
                };
                return new Step(frame, verb, default, ParsePoint(p.Length > 1 ? p[1] : "", "expected: pointer down|up|move X Y"), "");
            default:
                throw new FormatException($"unknown action '{parts[1]}' (press, release, tap, stick, pointer, type)");
        }
    }

    private static Vector2 ParsePoint(string text, string expected)
    {
        var xy = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (xy.Length != 2) throw new FormatException(expected);
        if (!float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x)
            || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y))
            throw new FormatException("coordinates must be finite numbers");
        return new Vector2(x, y);
    }

    /// <summary>Names only: a number or a list of names ("Cancel,Submit") is no key or button.</summary>
    private static Target ParseTarget(string what)
    {
        what = what.Trim();
        if (what.StartsWith("key:", StringComparison.OrdinalIgnoreCase))
            return Named(TargetKind.Key, what[4..], keyNames, "key");
        if (what.StartsWith("pad:", StringComparison.OrdinalIgnoreCase))
            return Named(TargetKind.Pad, what[4..], padNames, "gamepad button");
        int control = Input.ControlNamed(what);
        if (control >= 0) return new Target(TargetKind.Control, control);
        throw new FormatException($"unknown control '{what}'");
    }

    private static Target Named(TargetKind kind, string name, string[] names, string what)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] is not null && string.Equals(names[i], name, StringComparison.OrdinalIgnoreCase)) return new Target(kind, i);
        throw new FormatException($"unknown {what} '{name}'");
    }

    /// <summary>The names of an enumeration indexed by value, without its markers.</summary>
    private static string[] Names<T>(params T[] markers) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        int count = 0;
        foreach (var v in values) count = Math.Max(count, Convert.ToInt32(v, CultureInfo.InvariantCulture) + 1);
        var names = new string[count];
        foreach (var v in values)
            if (Array.IndexOf(markers, v) < 0) names[Convert.ToInt32(v, CultureInfo.InvariantCulture)] = v.ToString();
        return names;
    }

    /// <summary>Text fit to repeat in a one-line error: control characters and broken bytes shown as '?', long lines cut.</summary>
    private static string Printable(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, MAX_ECHO_CHARS + 1));
        foreach (char c in text)
        {
            if (sb.Length == MAX_ECHO_CHARS)
            {
                sb.Append('…');
                break;
            }
            sb.Append(char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD' ? '?' : c);
        }
        return sb.ToString();
    }

    /// <summary>Applies every step due at this frame (call before the frame runs).</summary>
    public void Apply(int frame)
    {
        for (int i = pendingReleases.Count - 1; i >= 0; i--)
        {
            if (pendingReleases[i].frame > frame) continue;
            Release(pendingReleases[i].target);
            pendingReleases.RemoveAt(i);
        }
        while (next < steps.Count && steps[next].frame <= frame)
        {
            var s = steps[next++];
            switch (s.verb)
            {
                case Verb.Press: Press(s.target); break;
                case Verb.Release: Release(s.target); break;
                case Verb.Tap:
                    Press(s.target);
                    pendingReleases.Add((frame + 1, s.target));
                    break;
                case Verb.Stick: Input.SimulateLeftStick(s.point); break;
                case Verb.PointerDown: Input.SimulatePointer(s.point, true); break;
                case Verb.PointerUp: Input.SimulatePointer(s.point, false); break;
                case Verb.PointerMove: Input.SimulatePointer(s.point, Input.pointerHeld); break;
                case Verb.Type: Input.Type(s.text); break;
            }
        }
    }

    private static void Press(Target target)
    {
        switch (target.kind)
        {
            case TargetKind.Key: Input.PressKey((Key)target.index); break;
            case TargetKind.Pad: Input.PressGamepadButton((GamepadButton)target.index); break;
            case TargetKind.Control: Input.Press(target.index); break;
        }
    }

    private static void Release(Target target)
    {
        switch (target.kind)
        {
            case TargetKind.Key: Input.ReleaseKey((Key)target.index); break;
            case TargetKind.Pad: Input.ReleaseGamepadButton((GamepadButton)target.index); break;
            case TargetKind.Control: Input.Release(target.index); break;
        }
    }
}
