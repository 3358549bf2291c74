using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quellor.Engine.Tests.Net;

/// <summary>Small picture files made from scratch: a PNG of given pixels and the smallest grey JPEG.</summary>
public static class TestPictures
{
    private static readonly uint[] crcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    /// <summary>An 8-bit RGBA PNG; <paramref name="rgba"/> holds the rows top to bottom.</summary>
    public static byte[] Png(int width, int height, byte[] rgba)
    {
        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        var pixels = new MemoryStream();
        using (var zlib = new ZLibStream(pixels, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // no row filter
                zlib.Write(rgba, y * width * 4, width * 4);
            }
        Chunk(file, "IDAT", pixels.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// An 8 x 8 greyscale baseline JPEG whose one block has only a zero DC term, so every pixel decodes to mid grey.
    /// </summary>
    public static byte[] GreyJpeg()
    {
        byte[] oneCodeTable(byte tableClass) => [0xFF, 0xC4, 0, 20, tableClass, 1, .. new byte[15], 0];
        return
        [
            0xFF, 0xD8,
            0xFF, 0xDB, 0, 67, 0, .. Enumerable.Repeat((byte)1, 64),
            0xFF, 0xC0, 0, 11, 8, 0, 8, 0, 8, 1, 1, 0x11, 0,
            .. oneCodeTable(0x00), // DC: the one-bit code 0 means "no change"
            .. oneCodeTable(0x10), // AC: the one-bit code 0 means "end of block"
            0xFF, 0xDA, 0, 8, 1, 1, 0x00, 0, 63, 0,
            0b0011_1111, // DC code, end-of-block code, padding ones
            0xFF, 0xD9,
        ];
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        byte[] typeAndData = [.. Encoding.ASCII.GetBytes(type), .. data];
        file.Write(typeAndData);
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in typeAndData) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        BinaryPrimitives.WriteUInt32BigEndian(number, crc ^ 0xFFFFFFFFu);
        file.Write(number);
    }
}
