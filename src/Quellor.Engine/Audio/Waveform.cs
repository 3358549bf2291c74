/*
 * Selects the cycle shape AudioSynth computes; a value it doesn't match sounds as Sine.
 */
namespace Quellor.Engine.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Sawtooth,
}
