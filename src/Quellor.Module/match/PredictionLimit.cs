namespace Zembra;

/// <summary>
/// How long a bot's predicted continuation may be. The host picks the bot's bounds, so without a limit a huge
/// "maxScore" with no time elapsed would ask for billions of entries: a prediction holds no more hits than the time
/// left allows at <see cref="MaxHitsPerSecond"/> (no stage table plays near that fast), and never more than
/// <see cref="MaxEntries"/>.
/// </summary>
public static class PredictionLimit
{
    public const int MaxHitsPerSecond = 10;

    public const int MaxEntries = 10_000;

    /// <summary>The most entries a prediction over <paramref name="remainingSeconds"/> may hold.</summary>
    public static int Entries(float remainingSeconds) =>
        remainingSeconds > 0 ? (int)Math.Min(MaxEntries, Math.Ceiling(remainingSeconds * (double)MaxHitsPerSecond)) : 0;
}
