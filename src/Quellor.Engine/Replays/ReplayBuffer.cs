using System.Buffers.Binary;
using System.Text;

namespace Quellor.Engine.Replays;

/// <summary>
/// Bytes being written in the replay encoding. It grows when it must and is reused from frame to frame, so a
/// recorder writes a frame without allocating.
/// </summary>
public sealed class ReplayBuffer
{
    private byte[] bytes;

    public ReplayBuffer(int capacity = 256) => bytes = new byte[capacity];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Byte(byte value)
    {
        Ensure(1);
        bytes[Length++] = value;
    }

    public void Bytes(ReadOnlySpan<byte> value)
    {
        Ensure(value.Length);
        value.CopyTo(bytes.AsSpan(Length));
        Length += value.Length;
    }

    public void UInt(ulong value)
    {
        Ensure(10);
        while (value >= 0x80)
        {
            bytes[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        bytes[Length++] = (byte)value;
    }

    public void Int(long value) => UInt((ulong)((value << 1) ^ (value >> 63)));

    public void Float(float value)
    {
        Ensure(4);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(Length), value);
        Length += 4;
    }

    public void Double(double value)
    {
        Ensure(8);
        BinaryPrimitives.WriteDoubleLittleEndian(bytes.AsSpan(Length), value);
        Length += 8;
    }

    public void Text(ReadOnlySpan<char> value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        UInt((ulong)count);
        Ensure(count);
        Length += Encoding.UTF8.GetBytes(value, bytes.AsSpan(Length));
    }

    /// <summary>A text that may be absent: 0 for none, else its byte count + 1 and the bytes.</summary>
    public void OptionalText(string? value)
    {
        if (value is null) UInt(0);
        else PresentText(value);
    }

    /// <summary>An <see cref="OptionalText"/> that is there.</summary>
    public void PresentText(ReadOnlySpan<char> value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        UInt((ulong)count + 1);
        Ensure(count);
        Length += Encoding.UTF8.GetBytes(value, bytes.AsSpan(Length));
    }

    private void Ensure(int more)
    {
        if (Length + more <= bytes.Length) return;
        Array.Resize(ref bytes, Math.Max(bytes.Length * 2, Length + more));
    }
}
