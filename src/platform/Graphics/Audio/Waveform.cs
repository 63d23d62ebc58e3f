/*
 * Selects the curve Synth.Shape evaluates for Tone and Sweep.
 */
namespace Sprocket.Graphics;

public enum Waveform { Sine, Square, Triangle, Saw }
