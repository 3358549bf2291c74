namespace Quellor.Engine.Replays;

/// <summary>
/// The replay file's layout, version 2 (docs/replays.md): the magic "QRPL", the format version, a length-prefixed
/// header, then one record per frame and an end record. Integers are LEB128 varints (signed ones zigzagged), texts
/// are a byte count and UTF-8, floats and doubles are little-endian IEEE bits.
/// </summary>
public static class ReplayFormat
{
    public static ReadOnlySpan<byte> Magic => "QRPL"u8;

    public const int Version = 2;

    public const string Extension = ".qrp";

    /// <summary>Pointer positions are kept in sixteenths of a logical pixel.</summary>
    public const float PositionScale = 16f;

    /// <summary>Record tags after the header.</summary>
    public const byte SameDeltaEmptyFrame = 0x00;
    public const byte Frame = 0x01;
    public const byte End = 0x02;

    /// <summary>Item kinds inside a frame record.</summary>
    public const byte PointerMoved = 1;
    public const byte PointerPressed = 2;
    public const byte PointerReleased = 3;
    public const byte KeyPressed = 4;
    public const byte KeyReleased = 5;
    public const byte Typed = 6;
    public const byte FocusGained = 7;
    public const byte FocusLost = 8;
    public const byte HostCall = 9;
    public const byte Outgoing = 10;
    public const byte MatchBegan = 11;
    public const byte Note = 12;
    public const byte WallClockRead = 13;

    /// <summary>Setting kinds in the header.</summary>
    public const byte IntSetting = 0;
    public const byte FloatSetting = 1;
    public const byte TextSetting = 2;

    /// <summary>The largest text or header a reader accepts: a bound on what a hostile file can make it allocate.</summary>
    public const int MaxBlockBytes = 16 << 20;

    public static int Quantize(float position) =>
        float.IsFinite(position) ? (int)Math.Clamp(MathF.Round(position * PositionScale), -(1 << 30), 1 << 30) : 0;
}
