using System.Globalization;
using Quellor.Engine.Logging;
using Quellor.Engine.Storage;

namespace velTrim;

/// <summary>
/// A moment kept in the settings store across launches: the decimal text of the 64-bit number that holds its ticks
/// and kind (<see cref="DateTime.ToBinary"/>), always written in UTC so that a change of zone or of daylight saving
/// moves nothing. A moment stored in local time reads back as the same instant.
/// </summary>
public static class StoredTime
{
    /// <summary>The stored moment in UTC; null when the key is missing or empty.</summary>
    /// <remarks>Text that is no moment is logged and read as <paramref name="utcNow"/>.</remarks>
    public static DateTime? Read(ISettingsStore store, string key, DateTime utcNow, Log log)
    {
        string text = store.GetString(key, "");
        if (text.Length == 0) return null;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary))
        {
            try
            {
                var moment = DateTime.FromBinary(binary);
                return moment.Kind == DateTimeKind.Utc ? moment : DateTime.SpecifyKind(moment.ToUniversalTime(), DateTimeKind.Utc);
            }
            catch (ArgumentException) { }
        }
        log.Error($"the stored time '{key}' = '{text}' is no moment; it is read as now");
        return utcNow;
    }

    public static void Write(ISettingsStore store, string key, DateTime utc) =>
        store.SetString(key, DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>Whole hours, minutes and seconds of a span as "00:00:00".</summary>
    public static string Clock(TimeSpan span) => FormattableString.Invariant($"{(int)span.TotalHours:00}:{span.Minutes:00}:{span.Seconds:00}");

    /// <summary>Minutes and seconds of a span as "00:00".</summary>
    public static string MinutesAndSeconds(TimeSpan span) => FormattableString.Invariant($"{span.Minutes:00}:{span.Seconds:00}");
}
