namespace Quellor.Engine.Audio;

/// <summary>
/// Loudness over a sound's life: rise over <see cref="Attack"/> seconds, fall over <see cref="Decay"/> to
/// <see cref="Sustain"/> (a fraction), hold, and fade out over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free pluck, the default for effects.</summary>
    public static Envelope Pluck { get; } = new(0.005f, 0.08f, 0.5f, 0.1f);

    /// <summary>Soft on and off with no decay, for held tones.</summary>
    public static Envelope Pad { get; } = new(0.02f, 0, 1, 0.05f);

    public float At(float time, float duration)
    {
        float level;
        if (time < Attack) level = time / Attack;
        else if (time < Attack + Decay) level = 1 - (1 - Sustain) * (time - Attack) / Decay;
        else level = Sustain;
        float untilEnd = duration - time;
        if (Release > 0 && untilEnd < Release) level *= Math.Max(0, untilEnd / Release);
        return level;
    }
}
