namespace Larkspire.Core;

/// <summary>Fixed texts for counts of seconds. A negative length counts as none.</summary>
public static class TimeSpanExtensions
{
    /// <summary>"25:01:01"</summary>
    public static string GetTimeStringByHourMinSec(this long sec)
    {
        var span = Length(sec);
        return $"{span.Days * 24 + span.Hours:D2}:{span.Minutes:D2}:{span.Seconds:D2}";
    }

    /// <summary>"1D:01:01:01"</summary>
    public static string GetTimeStringBy_DHMS(this long sec)
    {
        var span = Length(sec);
        return $"{span.Days}D:{span.Hours:D2}:{span.Minutes:D2}:{span.Seconds:D2}";
    }

    /// <summary>The UTC date that many seconds after 1970: "2024/3/9 07:05:00".</summary>
    public static string GetDateTimeString(this long sec)
    {
        var date = SdkUtils.ParseTime(sec);
        return $"{date.Year}/{date.Month}/{date.Day} {date.Hour:D2}:{date.Minute:D2}:{date.Second:D2}";
    }

    private static TimeSpan Length(long sec) => TimeSpan.FromSeconds(Math.Max(0, sec));
}
