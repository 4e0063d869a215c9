using System.Globalization;

namespace OrvelSDK;

public static partial class Utils
{
    private const int SecondsPerDay = 86400;

    /// <summary>The current UTC time in seconds since 1970, rounded.</summary>
    public static long TotalSeconds() => (long)Math.Round((Now() - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>The current UTC time in milliseconds since 1970, rounded.</summary>
    public static long TotalMilliseconds() => (long)Math.Round((Now() - DateTime.UnixEpoch).TotalMilliseconds);

    public static DateTime Now() => Time.UtcNow;

    /// <summary>The seconds left until a UTC time; negative once it has passed.</summary>
    public static double Countdown(DateTime dt) => (dt - Now()).TotalSeconds;

    /// <inheritdoc cref="Countdown(DateTime)"/>
    public static double Countdown(long seconds) => seconds - PastTime(DateTime.UnixEpoch);

    /// <summary>The seconds since a UTC time.</summary>
    public static double PastTime(DateTime pastTime) => (Now() - pastTime).TotalSeconds;

    public static DateTime ParseTime(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    public static DateTime ParseTimeMilliSecond(long milliseconds) => DateTime.UnixEpoch.AddMilliseconds(milliseconds);

    public static DateTime ParseTimeFromNow(long countdown) => Now().AddSeconds(countdown);

    /// <summary>The next UTC midnight, in seconds since 1970.</summary>
    public static long GetTomorrowTimestamp() => (long)(Now().Date.AddDays(1) - DateTime.UnixEpoch).TotalSeconds;

    public static int GetDayBySeconds(long seconds) => (int)(seconds / SecondsPerDay);

    /// <summary>How many UTC midnights lie between two times.</summary>
    public static int GetDayInterval(long seconds1, long seconds2) =>
        Math.Abs(GetDayBySeconds(seconds1) - GetDayBySeconds(seconds2));

    public static bool IsSameDay(long seconds1, long seconds2) => GetDayInterval(seconds1, seconds2) == 0;

    /// <summary>
    /// The milliseconds since 1970 as the device's wall clock counts them: UTC milliseconds, shifted by however much
    /// the zone's offset has changed since then.
    /// </summary>
    public static long GetTimeStamp() => (long)(Time.LocalNow - Time.ToLocal(DateTime.UnixEpoch)).TotalMilliseconds;

    /// <summary>The milliseconds from 1970 to a date, which counts as local unless it is marked UTC.</summary>
    public static long GetTimeStamp(DateTime date)
    {
        var epoch = date.Kind == DateTimeKind.Utc ? DateTime.UnixEpoch : Time.ToLocal(DateTime.UnixEpoch);
        return (long)(date - epoch).TotalMilliseconds;
    }

    public static long GetTimeStampSeconds() => GetTimeStamp() / 1000;

    /// <summary>Formats milliseconds since 1970 as a date at the device's current offset from UTC.</summary>
    public static string GetTimeStampDateString(double timeStamp, string format) =>
        (DateTime.UnixEpoch + Time.Zone.GetUtcOffset(Now()))
            .AddMilliseconds(timeStamp)
            .ToString(format, CultureInfo.CurrentCulture);

    public static string GetDateString() => Time.LocalNow.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Fills the tokens %d, %h, %m and %s, doubled for two digits. A unit counts in full unless the next larger one is
    /// shown: "%m:%ss" makes 3725 seconds "62:05". The token %ms works only beside %mm.
    /// </summary>
    public static string GetTimeString(string format, int seconds)
    {
        long days = seconds / SecondsPerDay;
        long hours = seconds / 3600;
        long minutes = seconds / 60;
        long secs = seconds;
        var millis = seconds * 1000L;

        if (Fill('d', days))
            hours %= 24;
        if (Fill('h', hours))
            minutes %= 60;
        if (Fill('m', minutes))
            secs %= 60;
        if (Fill('s', secs))
            millis %= 1000;
        return format.Replace("%ms", $"{millis}");

        bool Fill(char unit, long value)
        {
            var padded = format.Contains($"%{unit}{unit}");
            var token = padded ? $"%{unit}{unit}" : $"%{unit}";
            if (!format.Contains(token))
                return false;

            format = format.Replace(token, padded && value <= 9 ? $"0{value}" : $"{value}");
            return true;
        }
    }
}
