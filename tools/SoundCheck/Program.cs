/*
 * Checks a recording against a log in one of two modes, after splitting the logged starts into
 * music and effects by whether the content folder holds a music file of the clip's name. In cues
 * mode, Onsets finds where sounds begin, fits the log's clock to them and pairs each effect with
 * an onset. In music mode, Dropouts supplies levels, gaps and clicks, and the joins between tracks
 * are worked out from file lengths. The peak check sets the verdict first and the chosen mode can
 * only lower it. Bad arguments or unreadable input end with exit code 2.
 */
using System.Globalization;
using Runedeep.Engine.Audio;
using SoundCheck;

// Checks a recording of a scripted run against the run's debug log (see README.md beside this file).
//   SoundCheck cues  RECORDING.wav GAME.log    every logged start of a sound effect is heard where the frames put it
//   SoundCheck music RECORDING.wav GAME.log    the music never drops out: loops, joins and the change of scene
// Both print the peak and the samples at full scale. Exit code 1 when a check fails.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args.Length < 3 || args[0] is not ("cues" or "music"))
{
    Console.Error.WriteLine("usage: SoundCheck cues|music RECORDING.wav GAME.log [--content DIR]");
    return 2;
}
// The option is recognised only straight after the two file names; otherwise the folder is taken
// relative to the working directory.
string contentDir = args.Length >= 5 && args[3] == "--content" ? args[4] : "content";
Recording rec;
List<LoggedStart> starts;
try
{
    rec = Recording.Read(args[1]);
    starts = GameLog.ReadStarts(args[2]);
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"SoundCheck: {e.Message}");
    return 2;
}

var (peak, fullScale) = Dropouts.Peak(rec);
Console.WriteLine($"recording: {rec.seconds:F1} s at {rec.sampleRate} Hz; peak {Recording.Db(peak):F1} dBFS; {fullScale} samples at full scale");
// One sample at full scale fails either mode, because the branches below only combine into this
// with &=.
bool ok = fullScale == 0;
bool IsMusic(string clip) => File.Exists(Path.Combine(contentDir, "music", clip + ".ogg"));

if (args[0] == "cues")
{
    var effects = starts.FindAll(s => !IsMusic(s.clip));
    var onsets = Onsets.Find(rec);
    double offset = Onsets.FitOffset(effects, onsets);
    Console.WriteLine($"{effects.Count} logged effect starts, {onsets.Count} onsets heard; log clock + {offset * 1000:F0} ms = recording");
    Console.WriteLine("frame  clip                     due (s)   heard (s)  off (ms)");
    int heard = 0;
    // Match hands back onset values unchanged, so exact comparison of doubles works here. Two
    // starts may share one onset, which the set then holds once.
    var used = new HashSet<double>();
    var residuals = new List<double>();
    var matches = Onsets.Match(effects, onsets, offset);
    for (int i = 0; i < effects.Count; i++)
    {
        // A positive difference means the sound came late: due at 2.000 s and heard at 2.012 s
        // prints 12.0.
        var (due, onset) = matches[i];
        string at = onset is { } o ? $"{o,9:F3}  {(o - due) * 1000,7:F1}" : "   -----   MISSING";
        Console.WriteLine($"{effects[i].frame,5}  {effects[i].clip,-22} {due,9:F3}  {at}");
        if (onset is not { } found) continue;
        heard++;
        used.Add(found);
        residuals.Add(Math.Abs(found - due) * 1000);
    }
    int unexpected = onsets.FindAll(o => !used.Contains(o)).Count;
    Console.WriteLine($"heard {heard} of {effects.Count}; mean |off| {(residuals.Count > 0 ? residuals.Average() : 0):F1} ms, "
                      + $"max {(residuals.Count > 0 ? residuals.Max() : 0):F1} ms; {unexpected} onsets that no logged start explains");
    ok &= heard == effects.Count;
}
else
{
    var levels = Dropouts.WindowLevels(rec);
    double window = Dropouts.WindowLength(rec);
    var dropouts = Dropouts.Find(levels, window);
    var clicks = Dropouts.Clicks(rec);
    var music = starts.FindAll(s => IsMusic(s.clip));
    int first = Array.FindIndex(levels, l => l > Dropouts.PLAYING_DB);
    // The first window loud enough to count as playing is taken as the first logged music start.
    // If it begins at 2.0 s and the log says 1500 ms, the shift is 0.5 s; without music or a loud
    // window it stays 0.
    double offset = music.Count > 0 && first >= 0 ? first * window - music[0].milliseconds / 1000 : 0;
    Console.WriteLine($"music heard from {first * window:F3} s; log clock + {offset * 1000:F0} ms = recording (from the first start)");
    Console.WriteLine("where the music loops or joins the next track (lowest 5 ms level and clicks within 0.3 s):");
    for (int i = 0; i < music.Count; i++)
    {
        var piece = music[i];
        double until = i + 1 < music.Count ? music[i + 1].milliseconds / 1000 + offset : rec.seconds;
        double at = piece.milliseconds / 1000 + offset;
        string clip = piece.clip;
        // Joins inside a piece are not taken from the log, so each is predicted by adding the
        // current track's length to the running time.
        while (true)
        {
            double length = AudioFileInfo.Read(Path.Combine(contentDir, "music", clip + ".ogg")).length;
            at += length;
            // A join this close to the next logged start or the end of the recording is left out,
            // as its 0.3 s surroundings would reach beyond this piece.
            if (at >= until - 0.3) break;
            string following = FollowingTrack(clip);
            int from = (int)((at - 0.3) / window), to = (int)((at + 0.3) / window);
            double lowest = double.MaxValue;
            for (int w = Math.Max(0, from); w < Math.Min(levels.Length, to); w++) lowest = Math.Min(lowest, levels[w]);
            int near = clicks.FindAll(c => Math.Abs(c - at) < 0.3).Count;
            Console.WriteLine($"  {at,8:F3} s  {clip} -> {following}: lowest {lowest:F1} dBFS, {near} clicks");
            clip = following;
        }
    }
    Console.WriteLine($"{dropouts.Count} dropouts (music falling abruptly below {Dropouts.SILENT_DB} dBFS):");
    foreach (var d in dropouts) Console.WriteLine($"  {d.start,8:F3} s for {d.seconds * 1000:F0} ms, from {d.levelBeforeDb:F1} dBFS");
    Console.WriteLine($"{clicks.Count} sample jumps over {Dropouts.CLICK_JUMP} of full scale");
    // Clicks are only reported; dropouts decide the result.
    ok &= dropouts.Count == 0;

    // A piece's variants follow each other in turn: Level, Level2, … and back to the first.
    string FollowingTrack(string clip)
    {
        // Level3 splits into Level and 3, and a bare Level counts as 1. When no file has the next
        // number the stem is returned, so a track without variants follows itself.
        string stem = clip.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        int n = clip.Length > stem.Length ? int.Parse(clip[stem.Length..], CultureInfo.InvariantCulture) : 1;
        return File.Exists(Path.Combine(contentDir, "music", stem + (n + 1) + ".ogg")) ? stem + (n + 1) : stem;
    }
}
Console.WriteLine(ok ? "sound check passed" : "sound check FAILED");
return ok ? 0 : 1;
