namespace Zembra;

/// <summary>
/// Holds a running score without keeping its plain value in memory: it stores the value plus a random whole
/// offset drawn when the holder is made. The sum is kept in double precision, wide enough that a float score
/// (from a thousandth up to the float range) reads back exactly as written whatever the offset.
/// </summary>
public sealed class SafeFloat
{
    private const int MinOffset = 1 << 10;
    private const int MaxOffset = 1 << 20;

    private readonly double offset = System.Random.Shared.Next(MinOffset, MaxOffset);
    private double stored;

    public SafeFloat() => stored = offset;

    public float Value
    {
        get => (float)(stored - offset);
        set => stored = offset + value;
    }
}
