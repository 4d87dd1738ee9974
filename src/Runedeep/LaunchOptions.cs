/*
 * Turns the argument array into one object of settings in a single pass. Parse reads each option,
 * pulls its value from the next argument where it needs one, and stores it in a field; bad input
 * ends in a FormatException whose message names the problem. Fields left null mean the option was
 * not given, and GameRunner then picks the default. Rules between options, such as what a replay
 * excludes, are checked in GameRunner.Run and not here.
 */
using System.Globalization;
using Runedeep.Engine;

namespace Runedeep;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public bool headless;
    /// <summary>
    /// Null means no limit; the run loops stop before the first frame that would exceed it.
    /// </summary>
    public int? frames;
    /// <summary>
    /// Without it a session takes its seed from Environment.TickCount, so each run differs; a
    /// replay uses its recorded seed.
    /// </summary>
    public int? seed;
    public string? dataDirectory;
    public string? inputFile;
    /// <summary>
    /// Run refuses it together with an input file, the bot, a box or a scene.
    /// </summary>
    public string? replayFile;
    public LogLevel logLevel = LogLevel.Info;
    public string? screenshotFile;
    /// <summary>
    /// Has an effect only with screenshotFile; Run warns when it lies beyond the frame limit.
    /// </summary>
    public int screenshotFrame = 1;
    /// <summary>
    /// Parse sets both or neither. Run may fill them from a replay's first recording when no size
    /// and no fullscreen was asked for.
    /// </summary>
    public int? windowWidth, windowHeight;
    public bool fullscreen;
    public string? scene;
    public string? box;
    public bool bot;
    /// <summary>
    /// Null lets the bot play on: the session passes int.MaxValue instead.
    /// </summary>
    public int? botLevels;
    public bool showHelp;
    /// <summary>
    /// Keys are kept as typed; Run compares them with the known ones and exits with code 2 on a
    /// stranger.
    /// </summary>
    public readonly Dictionary<string, string> onlineSettings = new();
    /// <summary>A developer's run: the developer panel and keys.</summary>
    public bool dev;

    /// <summary>
    /// Nothing ties this text to the switch in Parse, so a new option or a changed default has to
    /// be entered in both.
    /// </summary>
    public const string USAGE = """
        Usage: Runedeep [options]
          --headless              run without a window
          --frames N              stop after N frames
          --seed N                seed every random draw (reproducible runs)
          --data-dir DIR          where the store and the log live
          --input FILE            timed control presses (see README)
          --replay FILE           play a recorded run back, frame for frame (the data folder's replays/)
          --log-level LEVEL       debug, info, warning or error
          --screenshot FILE       write the window's image to a PNG ...
          --at-frame N            ... at frame N (default 1)
          --windowed WxH          window size in pixels (default 1280x720; at most the screen)
          --fullscreen            start in fullscreen
          --scene NAME            open this scene instead of the game's first
          --box NAME              play this level box alone, rebuilt whenever its map file is saved
          --bot                   an automatic player plays from the menu on, one line per level
          --bot-levels N          ... and stops after winning N levels (default: plays on)
          --online KEY=VALUE      an online setting (tournamentAddress, tournamentPassword, tournamentRulesPage,
                                  tournamentEnabled, internetProbeAddress, projectPage); overrides
                                  content/config/runedeep.json and RUNEDEEP_<KEY> in the environment
          --dev                   a developer's run: the developer panel and the developer keys
        """;

    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Moves the loop's own index, so the value is not read again as an option. With
            // "--frames 60", i steps onto "60" and the loop goes on after it, while arg still
            // holds "--frames" for the messages.
            string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{arg} needs a value");
            int Number(int min)
            {
                var text = Value();
                // Text too large for an int fails here as well, so 3000000000 gets the same
                // message as a word.
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min)
                    throw new FormatException($"{arg} needs a whole number of at least {min}, not '{text}'");
                return n;
            }
            switch (arg)
            {
                case "--headless": o.headless = true; break;
                case "--frames": o.frames = Number(0); break;
                // The lowest int as minimum lets negative seeds through.
                case "--seed": o.seed = Number(int.MinValue); break;
                case "--data-dir": o.dataDirectory = Value(); break;
                case "--input": o.inputFile = Value(); break;
                case "--replay": o.replayFile = Value(); break;
                case "--log-level":
                    var level = Value();
                    if (!Log.TryParseLevel(level, out o.logLevel)) throw new FormatException($"unknown log level '{level}'");
                    break;
                case "--screenshot": o.screenshotFile = Value(); break;
                case "--at-frame": o.screenshotFrame = Number(1); break;
                case "--windowed":
                    var size = Value().Split('x', 'X');
                    // "1280x720" splits into two numbers, while "1280" or "1x2x3" fails on the
                    // part count. The fields are written only after both numbers pass.
                    if (size.Length != 2 || !int.TryParse(size[0], out int w) || !int.TryParse(size[1], out int h) || w < 320 || h < 180)
                        throw new FormatException("--windowed needs WIDTHxHEIGHT, at least 320x180");
                    o.windowWidth = w;
                    o.windowHeight = h;
                    break;
                case "--fullscreen": o.fullscreen = true; break;
                case "--scene": o.scene = Value(); break;
                case "--box": o.box = Value(); break;
                case "--bot": o.bot = true; break;
                case "--bot-levels":
                    // Giving a level count switches the bot on, so --bot need not be added.
                    o.bot = true;
                    o.botLevels = Number(1);
                    break;
                case "--online":
                    var setting = Value();
                    int eq = setting.IndexOf('=');
                    // Catches both a missing sign (-1) and an empty key (0); an empty value is
                    // allowed.
                    if (eq <= 0) throw new FormatException("--online needs KEY=VALUE");
                    // Only the first '=' splits, so "projectPage=a=b" keeps "a=b" as its value. A
                    // repeated key takes the last value.
                    o.onlineSettings[setting[..eq]] = setting[(eq + 1)..];
                    break;
                case "--dev": o.dev = true; break;
                // Parsing goes on after this, so a wrong option later on the line still throws.
                case "-h" or "--help": o.showHelp = true; break;
                default: throw new FormatException($"unknown option '{arg}'");
            }
        }
        return o;
    }
}
