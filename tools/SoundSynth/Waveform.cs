/*
 * Selects the shape Track requests from Oscillator.Sample for each sample.
 */
namespace SoundSynth;

public enum Waveform { Sine, Triangle, Square, Saw, Noise }
