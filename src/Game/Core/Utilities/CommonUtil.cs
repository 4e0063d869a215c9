using System.Net;
using System.Text;

namespace Larkspire.Core;

/// <summary>The game's toolbox: time texts, server time, Base64 and the invite link.</summary>
public static class CommonUtil
{
    public static readonly DateTime UtcStartTime = DateTime.UnixEpoch;

    private const string InvitePage = "share/invite/index.html";

    public static string FBid => ProductSettings.Instance.FacebookAppId;

    public static void Log(object? message) => DebugUtil.Log(message);

    public static bool isAndroid() => true;

    /// <summary>What comes before the first colon.</summary>
    public static string ParseId(string id) => id.Split(':')[0];

    /// <summary>"mm:ss", or "hh:mm:ss" from an hour on.</summary>
    public static string displayTimeStr(int second)
    {
        var (hours, minutes, seconds) = Split(second);
        return hours != 0 ? $"{hours:d2}:{minutes:d2}:{seconds:d2}" : $"{minutes:d2}:{seconds:d2}";
    }

    /// <inheritdoc cref="displayTimeStr"/>
    public static string SecondToTimeFormat(int second) => displayTimeStr(second);

    /// <summary>A length such as "1H1M01S", without the units that are zero.</summary>
    public static string TimeFormat(int secondTime)
    {
        var (hours, minutes, seconds) = Split(secondTime);
        return (hours > 0 ? $"{hours}H" : "")
            + (minutes > 0 ? $"{minutes}M" : "")
            + (seconds > 0 ? $"{seconds:d2}S" : "");
    }

    /// <summary>A length in localised hours and minutes, without the units that are zero.</summary>
    public static string TimeFormatForInfiniteLife(int second)
    {
        var (hours, minutes, _) = Split(second);
        return (hours > 0 ? hours + Texts.Get("&key.UI_HUD_CURRENCY_Energies_Hour") : "")
            + (minutes > 0 ? minutes + Texts.Get("&key.UI_HUD_CURRENCY_Energies_Minute") : "");
    }

    public static string fillFormat(int value) => value <= 9 ? $"0{value}" : $"{value}";

    public static string ToBase64String(string? value) => Convert.ToBase64String(ToBytes(value) ?? []);

    /// <summary>The text as UTF-8; null for an empty one.</summary>
    public static byte[]? ToBytes(string? value) => string.IsNullOrEmpty(value) ? null : Encoding.UTF8.GetBytes(value);

    public static string UnBase64String(string? value) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(value ?? ""));

    /// <summary>The link with which the player invites a friend, through the tracker of that name.</summary>
    public static string CombineUrl(string urlName)
    {
        var playerId = StorageManager.GetStorage<StorageCommon>().PlayerId;
        var deepLink = WebUtility.UrlEncode($"larkspire://b?route={InvitePage}&invitor={playerId}");
        var page = WebUtility.UrlEncode(ConfigurationController.Instance.Res_Server_URL_Release + InvitePage);
        var redirect = urlName == "Invite" ? "" : "&redirect=" + page;
        var tracker = Hexlet.SDK.GetInstance().dataProvider?.GetTrackerUrl(urlName);
        return $"{tracker}?label={playerId}{redirect}&deeplink={deepLink}";
    }

    /// <summary>The server's time in UTC milliseconds since 1970.</summary>
    public static long ServerTimeMillsecond() => (long)APIManager.Instance.GetServerTime();

    public static long ServerTimeSecond() => ServerTimeMillsecond() / 1000;

    public static long DateTime2Seconds(DateTime time) => (long)Math.Round((time - UtcStartTime).TotalSeconds);

    /// <summary>The date that many milliseconds after 1970; 1970 itself when there is no such date.</summary>
    public static DateTime Millisecond2Datetime(ulong utc) => DateOrEpoch(() => UtcStartTime.AddMilliseconds(utc));

    /// <summary>The date that many seconds after 1970; 1970 itself when there is no such date.</summary>
    public static DateTime Second2Datetime(ulong utc) => DateOrEpoch(() => UtcStartTime.AddSeconds(utc));

    /// <summary>Whether the server's time is within a window, both of whose ends count.</summary>
    public static bool IsActivityTimeZone(DateTime startTime, DateTime endTime)
    {
        var now = ServerTimeSecond();
        return DateTime2Seconds(startTime) <= now && now <= DateTime2Seconds(endTime);
    }

    public static bool IsActivityEndZone(DateTime endTime) => ServerTimeSecond() >= DateTime2Seconds(endTime);

    /// <summary>The time left by the server's clock, or "Finished".</summary>
    public static string CountDown(DateTime endTime, out bool isCountEnd)
    {
        var remaining = int.CreateSaturating(DateTime2Seconds(endTime) - ServerTimeSecond());
        isCountEnd = remaining <= 0;
        return isCountEnd ? "Finished" : displayTimeStr(remaining);
    }

    private static (int Hours, int Minutes, int Seconds) Split(int seconds) =>
        (seconds / 3600, seconds % 3600 / 60, seconds % 60);

    private static DateTime DateOrEpoch(Func<DateTime> compute)
    {
        try
        {
            return compute();
        }
        catch (ArgumentOutOfRangeException error)
        {
            DebugUtil.Log("datetime exception " + error.Message);
            return UtcStartTime;
        }
    }
}
