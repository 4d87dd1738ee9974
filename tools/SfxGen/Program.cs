/*
 * Loads the cues and rejects repeated names before the output folder is touched, then renders,
 * writes and measures each cue in turn. The duplicate check reads the finished WAV files back from
 * disk, so it runs after the loop. Expected failures, including malformed JSON that JsonSettings
 * rethrows as InvalidDataException, end as one message and exit code 1.
 */
using SfxGen;
using SfxGen.Synth;

// Renders every cue of the settings folder into one WAV each, refuses byte-identical results
// and writes the table of files beside them.
string settingsDir = args.Length > 0 ? args[0] : "art/sounds";
string outDir = args.Length > 1 ? args[1] : "content/sounds";

try
{
    var cues = new List<CueSettings>();
    foreach (var file in Directory.GetFiles(settingsDir, "*.json").Order(StringComparer.Ordinal))
        cues.AddRange(JsonSettings.Read<List<CueSettings>>(file));

    // A name becomes the file name, so a second cue with the same one would overwrite the first.
    var dupNames = cues.GroupBy(c => c.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
    if (dupNames.Count > 0) throw new InvalidDataException("cue names defined twice: " + string.Join(", ", dupNames));

    Directory.CreateDirectory(outDir);
    // Leftovers of cues since renamed or removed would otherwise stay in the folder and enter the
    // duplicate check.
    foreach (var stale in Directory.GetFiles(outDir, "*.wav")) File.Delete(stale);

    var written = new List<GeneratedFile>();
    foreach (var cue in cues)
    {
        // Checked before rendering because the name becomes part of a path.
        if (string.IsNullOrWhiteSpace(cue.Name) || cue.Name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || cue.Name.Contains(".."))
            throw new InvalidDataException($"bad cue name \"{cue.Name}\"");
        var samples = CueRenderer.Render(cue);
        string path = Path.Combine(outDir, cue.Name + ".wav");
        WavWriter.Write(path, cue.SampleRate, samples);
        written.Add(new GeneratedFile(cue.Name + ".wav", samples.Length / (double)cue.SampleRate, new FileInfo(path).Length,
            ContentReport.ToDb(AudioPost.Peak(samples)), ContentReport.ToDb(AudioPost.Rms(samples))));
    }

    var duplicates = ContentReport.FindDuplicates(outDir, "*.wav");
    if (duplicates.Count > 0)
        throw new InvalidDataException("byte-identical sounds: " + string.Join("; ", duplicates.Select(d => string.Join(" = ", d))));

    string table = ContentReport.Table(written);
    Console.Write(table);
    File.WriteAllText(Path.Combine(outDir, "README.md"), SoundsReadme.Text(table));
    Console.WriteLine($"{written.Count} sounds written to {outDir}, no duplicates.");
    return 0;
}
catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("SfxGen: " + e.Message);
    return 1;
}
