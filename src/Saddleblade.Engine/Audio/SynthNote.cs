namespace Saddleblade.Engine.Audio;

/// <summary>A note of a sequence: start and length in beats, a MIDI note number and a loudness 0..1.</summary>
public readonly record struct SynthNote(float Beat, float Beats, int MidiNote, float Velocity = 1f);
