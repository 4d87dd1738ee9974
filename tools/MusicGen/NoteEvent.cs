namespace MusicGen;

/// <summary>One struck note (or drum hit) of the expanded track.</summary>
/// <param name="Midi">MIDI pitch, or −1 for a drum that keeps its own pitch.</param>
public readonly record struct NoteEvent(int Channel, string Instrument, int StartStep, int LengthSteps, int Midi);
