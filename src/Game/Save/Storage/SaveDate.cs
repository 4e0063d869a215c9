using System.Globalization;

namespace OrvelSDK.Storage;

/// <summary>Local dates as the save holds them: the same text whatever the device's language and calendar.</summary>
public static class SaveDate
{
    /// <summary>Today's local date as "yyyyMMdd", which tells the daily counters when to start again.</summary>
    public static string Today => Time.LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>A wall-clock time, to the second. It carries no time zone, so 04:00 stays 04:00 after a journey.</summary>
    public static string ToText(DateTime local) => local.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads what <see cref="ToText"/> wrote; null for an absent or unreadable text.</summary>
    public static DateTime? Parse(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var local) ? local : null;
}
