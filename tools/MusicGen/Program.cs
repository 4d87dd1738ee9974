/*
 * Clears old tracks from the output folder, then takes each song file through rendering, a
 * temporary WAV and the OGG encoder. Statistics gathered on the way feed the table, which is
 * written only after the finished files have passed the duplicate check. The exit code is 0 on
 * success and 1 on a reported failure.
 */
using MusicGen;
using SfxGen.Synth;

// Renders every song of the music settings folder into a looping OGG Vorbis track,
// refuses byte-identical results and writes the table of tracks.
string songDir = args.Length > 0 ? args[0] : "art/sounds/music";
string outDir = args.Length > 1 ? args[1] : "content/music";
const double Quality = 1;
const string SharedInstruments = "instruments.json";

try
{
    string sharedPath = Path.Combine(songDir, SharedInstruments);
    var shared = File.Exists(sharedPath)
        ? JsonSettings.Read<Dictionary<string, InstrumentSettings>>(sharedPath)
        : [];

    Directory.CreateDirectory(outDir);
    // Removes tracks whose song no longer exists; otherwise they would stay in the content and
    // enter the duplicate check below.
    foreach (var stale in Directory.GetFiles(outDir, "*.ogg")) File.Delete(stale);
    string temp = Directory.CreateTempSubdirectory("musicgen").FullName;

    var written = new List<GeneratedFile>();
    var songs = new List<SongSettings>();
    try
    {
        foreach (var file in Directory.GetFiles(songDir, "*.json").Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(file) == SharedInstruments) continue;
            var song = JsonSettings.Read<SongSettings>(file);
            // The name becomes part of two paths, so blanks, separators and ".." are refused
            // before anything is rendered.
            if (string.IsNullOrWhiteSpace(song.Name) || song.Name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || song.Name.Contains(".."))
                throw new InvalidDataException($"{file}: bad song name \"{song.Name}\"");
            // A fresh copy for each song: its own instruments replace shared ones of the same name
            // without leaking into the next song.
            var instruments = new Dictionary<string, InstrumentSettings>(shared);
            foreach (var (k, v) in song.Instruments) instruments[k] = v;

            var (left, right) = SongRenderer.Render(song, instruments);
            string wav = Path.Combine(temp, song.Name + ".wav");
            string ogg = Path.Combine(outDir, song.Name + ".ogg");
            WavWriter.Write(wav, song.SampleRate, left, right);
            OggEncoder.Encode(wav, ogg, Quality, song.Name);
            // Length in seconds is samples over rate: 1,411,200 at 44,100 Hz gives 32. The RMS
            // shown is that of the louder side.
            written.Add(new GeneratedFile(song.Name + ".ogg", left.Length / (double)song.SampleRate, new FileInfo(ogg).Length,
                ContentReport.ToDb(AudioPost.Peak(left, right)), ContentReport.ToDb(Math.Max(AudioPost.Rms(left), AudioPost.Rms(right)))));
            songs.Add(song);
            Console.WriteLine($"{song.Name}: {string.Join(" ", song.Order)}");
        }
    }
    finally
    {
        Directory.Delete(temp, recursive: true);
    }

    var duplicates = ContentReport.FindDuplicates(outDir, "*.ogg");
    if (duplicates.Count > 0)
        throw new InvalidDataException("byte-identical tracks: " + string.Join("; ", duplicates.Select(d => string.Join(" = ", d))));

    string table = ContentReport.Table(written);
    Console.Write(table);
    File.WriteAllText(Path.Combine(outDir, "README.md"), MusicReadme.Text(table, songs));
    Console.WriteLine($"{written.Count} tracks written to {outDir}, no duplicates.");
    return 0;
}
catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
{
    // Faulty song lines arrive here too, because Sequencer turns their FormatException into
    // InvalidDataException. Exceptions of other kinds are not caught.
    Console.Error.WriteLine("MusicGen: " + e.Message);
    return 1;
}
