/*
 * Walks a byte span from the front through one cursor, Position, decoding the values that
 * ReplayBuffer writes. Byte and Take alone check for the end and advance; the other readers are
 * built on them, so values must be read in the order they were written. This is a struct, so a
 * copy advances its own Position: pass it by ref.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quellor.Engine.Replays;

/// <summary>Reads the replay encoding from bytes; running out of bytes throws <see cref="EndOfStreamException"/>.</summary>
internal ref struct ReplayBytes(ReadOnlySpan<byte> bytes)
{
    private readonly ReadOnlySpan<byte> bytes = bytes;

    public int Position { get; set; }

    public readonly bool AtEnd => Position >= bytes.Length;

    public byte Byte()
    {
        if (Position >= bytes.Length) throw new EndOfStreamException();
        return bytes[Position++];
    }

    public ReadOnlySpan<byte> Take(int count)
    {
        // Comparing with the bytes left, not adding count to Position, keeps a huge count from
        // overflowing.
        if (count < 0 || count > bytes.Length - Position) throw new EndOfStreamException();
        var part = bytes.Slice(Position, count);
        Position += count;
        return part;
    }

    /// <summary>
    /// Seven bits per byte, lowest first: 0xAC 0x02 gives 44 + (2 &lt;&lt; 7) = 300.
    /// </summary>
    public ulong UInt()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new InvalidDataException("a number runs past ten bytes");
    }

    public long Int()
    {
        ulong raw = UInt();
        // Undoes the zigzag: raw 3 gives -2, raw 4 gives 2.
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    public int Count(string what)
    {
        ulong count = UInt();
        // Checked while still a ulong, so the cast below cannot wrap.
        if (count > ReplayFormat.MaxBlockBytes) throw new InvalidDataException($"{what} claims {count}, more than a replay can hold");
        return (int)count;
    }

    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public string Text() => Encoding.UTF8.GetString(Take(Count("a text")));

    public string? OptionalText()
    {
        // The marker is the byte count plus one, so 1 is an empty text and 0 is null.
        int marker = Count("a text");
        return marker == 0 ? null : Encoding.UTF8.GetString(Take(marker - 1));
    }
}
