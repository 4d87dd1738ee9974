using System.Globalization;
using System.Numerics;

namespace Runedeep.Engine;

/// <summary>
/// Timed presses read from a small text file, one action per line:
/// <code>
/// # frame  action   what
/// 30       press    Right        (a control, by the name the game defined it with)
/// 90       release  Right
/// 100      tap      Jump         (pressed for one frame)
/// 120      press    key:F11      (a keyboard key)
/// 200      pointer  down 640 360 (window pixels; also: up X Y, move X Y)
/// 220      type     hello@example.com
/// </code>
/// </summary>
public sealed class InputScript
{
    private enum Verb { Press, Release, Tap, PointerDown, PointerUp, PointerMove, Type }

    private readonly record struct Step(int frame, Verb verb, int control, Key key, Vector2 point, string text);

    private readonly List<Step> steps = new();
    private readonly List<(int frame, int control, Key key)> pendingReleases = new();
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
            catch (FormatException e) { throw new FormatException($"{sourceName}:{n + 1}: {e.Message} (line: '{lines[n].Trim()}')"); }
        }
        script.steps.Sort(static (a, b) => a.frame.CompareTo(b.frame));
        return script;
    }

    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);

    private static Step ParseLine(string line)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3) throw new FormatException("expected: <frame> <action> <what>");
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            throw new FormatException($"'{parts[0]}' is not a frame number");
        string rest = parts[2];
        switch (parts[1].ToLowerInvariant())
        {
            case "press": return Target(frame, Verb.Press, rest);
            case "release": return Target(frame, Verb.Release, rest);
            case "tap": return Target(frame, Verb.Tap, rest);
            case "type": return new Step(frame, Verb.Type, default, Key.None, default, rest);
            case "pointer":
                var p = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (p.Length != 3) throw new FormatException("expected: pointer down|up|move X Y");
                var verb = p[0].ToLowerInvariant() switch
                {
                    "down" => Verb.PointerDown,
                    "up" => Verb.PointerUp,
                    "move" => Verb.PointerMove,
                    _ => throw new FormatException($"unknown pointer action '{p[0]}'"),
                };
                if (!float.TryParse(p[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                    || !float.TryParse(p[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                    throw new FormatException("pointer coordinates must be numbers");
                return new Step(frame, verb, default, Key.None, new Vector2(x, y), "");
            default:
                throw new FormatException($"unknown action '{parts[1]}' (press, release, tap, pointer, type)");
        }
    }

    private static Step Target(int frame, Verb verb, string what)
    {
        what = what.Trim();
        if (what.StartsWith("key:", StringComparison.OrdinalIgnoreCase))
        {
            if (Enum.TryParse<Key>(what[4..], true, out var key) && key is not Key.None and not Key.Count)
                return new Step(frame, verb, default, key, default, "");
            throw new FormatException($"unknown key '{what[4..]}'");
        }
        int control = Input.ControlNamed(what);
        if (control >= 0) return new Step(frame, verb, control, Key.None, default, "");
        throw new FormatException($"unknown control '{what}'");
    }

    /// <summary>Applies every step due at this frame (call before the frame runs).</summary>
    public void Apply(int frame)
    {
        for (int i = pendingReleases.Count - 1; i >= 0; i--)
        {
            if (pendingReleases[i].frame > frame) continue;
            Release(pendingReleases[i].control, pendingReleases[i].key);
            pendingReleases.RemoveAt(i);
        }
        while (next < steps.Count && steps[next].frame <= frame)
        {
            var s = steps[next++];
            switch (s.verb)
            {
                case Verb.Press: Press(s.control, s.key); break;
                case Verb.Release: Release(s.control, s.key); break;
                case Verb.Tap:
                    Press(s.control, s.key);
                    pendingReleases.Add((frame + 1, s.control, s.key));
                    break;
                case Verb.PointerDown: Input.SimulatePointer(s.point, true); break;
                case Verb.PointerUp: Input.SimulatePointer(s.point, false); break;
                case Verb.PointerMove: Input.SimulatePointer(s.point, Input.pointerHeld); break;
                case Verb.Type: Input.Type(s.text); break;
            }
        }
    }

    private static void Press(int control, Key key)
    {
        if (key != Key.None) Input.PressKey(key);
        else Input.Press(control);
    }

    private static void Release(int control, Key key)
    {
        if (key != Key.None) Input.ReleaseKey(key);
        else Input.Release(control);
    }
}
