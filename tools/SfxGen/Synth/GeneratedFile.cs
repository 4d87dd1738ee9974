namespace SfxGen.Synth;

/// <summary>One written file with the figures that go into the content table.</summary>
public sealed record GeneratedFile(string Name, double Seconds, long Bytes, double PeakDb, double RmsDb);
