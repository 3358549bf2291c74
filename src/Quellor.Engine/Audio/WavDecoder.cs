/*
 * Turns the bytes of a RIFF WAVE file into a clip of interleaved float samples. Decode walks the
 * chunks once, picking up the format fields and the sample data in whichever order they come. The
 * checks after the walk reject what cannot be converted, and only then does Sample scale each
 * value by its bit depth. Nothing is kept between calls.
 */
using System.Buffers.Binary;

namespace Quellor.Engine.Audio;

/// <summary>Decodes RIFF WAVE files; anything else is an <see cref="InvalidDataException"/> saying why.</summary>
public static class WavDecoder
{
    private const int Pcm = 1, IeeeFloat = 3, Extensible = 0xFFFE;

    public static AudioClip Decode(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{name}' is not a WAV file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveFormat = false, haveData = false;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            // The declared size is cut to the bytes left, so a truncated file yields a shorter
            // chunk, not a slice out of range: with 100 bytes and a chunk at 36, a declared 500
            // becomes 56.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4)), (uint)(bytes.Length - at - 8));
            var body = bytes.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // An extensible header keeps the real format code in the first two bytes of its
                // sub-format, at offset 24.
                if (format == Extensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = body;
                haveData = true;
            }
            // Chunks are padded to an even length that the size leaves out: a size of 5 advances
            // 14 bytes.
            at += 8 + size + (size & 1);
        }
        if (!haveFormat || !haveData) throw new InvalidDataException($"'{name}' has no {(haveFormat ? "data" : "format")} chunk");
        if (channels is < 1 or > 2) throw new InvalidDataException($"'{name}' has {channels} channels; one or two are supported");
        if (rate <= 0) throw new InvalidDataException($"'{name}' has no sample rate");
        bool supported = (format == Pcm && bits is 8 or 16 or 24 or 32) || (format == IeeeFloat && bits == 32);
        if (!supported) throw new InvalidDataException($"'{name}' uses format {format} at {bits} bits; PCM or 32-bit float is supported");
        int bytesPerSample = bits / 8;
        // Rounds down to whole frames: 11 bytes of 16-bit stereo give 5 samples, then 2 frames, so
        // 4 samples.
        int count = data.Length / bytesPerSample / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = Sample(data.Slice(i * bytesPerSample, bytesPerSample), format, bits);
        return new AudioClip(name, samples, rate, channels);
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, the wider integers signed. The 24-bit case shifts up
    /// and back to spread its sign bit, so FF FF FF becomes -1.
    /// </summary>
    private static float Sample(ReadOnlySpan<byte> s, int format, int bits) => bits switch
    {
        8 => (s[0] - 128) / 128f,
        16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
        24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
        _ when format == IeeeFloat => BinaryPrimitives.ReadSingleLittleEndian(s),
        _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
    };
}
