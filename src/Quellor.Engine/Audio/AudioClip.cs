namespace Quellor.Engine.Audio;

/// <summary>Sound as sample data in memory: interleaved floats in [−1, 1], made by code or decoded from a file.</summary>
/// <remarks>
/// A clip made by <see cref="Synthesised"/> knows its length at once and makes its samples only when something first
/// reads them (in practice, a sound device loading it): the mixer times voices by length alone, so a run without
/// a device synthesises nothing.
/// </remarks>
public sealed class AudioClip
{
    private object? makeGate;
    private Func<float[]>? make;
    private float[]? samples;

    public AudioClip(string name, float[] samples, int sampleRate = AudioSynth.SampleRate, int channels = 1)
        : this(name, samples.Length / Math.Max(channels, 1), sampleRate, channels)
    {
        if (samples.Length % channels != 0) throw new ArgumentException("samples do not fill whole frames", nameof(samples));
        this.samples = samples;
    }

    private AudioClip(string name, int frameCount, int sampleRate, int channels)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "a clip needs a positive sample rate");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        if (frameCount < 0) throw new ArgumentOutOfRangeException(nameof(frameCount), "a clip cannot be shorter than nothing");
        Name = name;
        FrameCount = frameCount;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>
    /// A clip of <paramref name="frameCount"/> frames whose samples <paramref name="make"/> gives on first use, on
    /// whichever thread reads them first; it must give exactly that many frames and depend only on its own inputs.
    /// </summary>
    public static AudioClip Synthesised(string name, int frameCount, Func<float[]> make, int sampleRate = AudioSynth.SampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new AudioClip(name, frameCount, sampleRate, channels) { make = make, makeGate = new object() };
    }

    public string Name { get; }

    /// <summary>The samples; a clip not synthesised yet is synthesised now.</summary>
    public float[] Samples => Volatile.Read(ref samples) ?? MakeNow();

    /// <summary>False while a <see cref="Synthesised"/> clip has not made its samples yet.</summary>
    public bool IsSynthesised => Volatile.Read(ref samples) is not null;

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Reads a WAV file (PCM 8/16/24/32-bit or 32-bit float, mono or stereo).</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> bytes) => WavDecoder.Decode(name, bytes);

    private float[] MakeNow()
    {
        lock (makeGate!)
        {
            if (samples is null)
            {
                var made = make!();
                if (made.Length != FrameCount * Channels)
                    throw new InvalidOperationException($"clip '{Name}' made {made.Length} samples instead of {FrameCount * Channels}");
                make = null;
                Volatile.Write(ref samples, made);
            }
            return samples!;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
