namespace Zarko.Engine.Assets;

/// <summary>Oscillator shapes. Square and saw are band-limited at their jumps so high notes do not alias.</summary>
public enum Waveform { Sine, Triangle, Square, Saw, Noise }
