using System.Globalization;

namespace Orvelworks;

/// <summary>The player's conversation with support, which only the server keeps.</summary>
public sealed class ContactUsModel : Manager<ContactUsModel>
{
    public SListUserComplainMessage? MessageList { get; private set; }

    /// <summary>The message that was sent last.</summary>
    public UserComplainMessage? TempSendMessage { get; private set; }

    /// <summary>Milliseconds since 1970 in UTC.</summary>
    public static long GetTimeStamp() => (long)DeviceHelper.CurrentTimeMillis();

    public static DateTime GetDateTime(ulong milliseconds) => CommonUtil.Millisecond2Datetime(milliseconds);

    /// <summary>A UTC time as the player's clock shows it.</summary>
    public static string GetDateTimeString(DateTime dateTime) =>
        Time.ToLocal(dateTime).ToString("yyyy-MM-dd  HH:mm:ss", CultureInfo.InvariantCulture);

    public static string GetDateByTimeStamp(ulong milliseconds) => GetDateTimeString(GetDateTime(milliseconds));

    /// <summary>Does nothing: asking for the instance is what creates it.</summary>
    public void ForceInit() { }

    /// <summary>Fetches the conversation into <see cref="MessageList"/>.</summary>
    public void GetMessageList(Action resultCB, Action errorCB) =>
        APIManager.Instance.Send<CListUserComplainMessage, SListUserComplainMessage>(
            new(),
            reply =>
            {
                MessageList = reply;
                resultCB();
            },
            (code, text, _) =>
            {
                errorCB();
                DebugUtil.Log("ContactUs get messageList failed errno = {0} errmsg = {1}", code, text);
            }
        );

    /// <summary>Sends a message, with what support needs to know of the account and the device.</summary>
    public void SenMyMessage(string message, Action resultCB, Action errorCB)
    {
        TempSendMessage = Compose(message);
        APIManager.Instance.Send<CSendUserComplainMessage, SSendUserComplainMessage>(
            new() { Message = TempSendMessage },
            _ => resultCB(),
            (code, text, _) =>
            {
                DebugUtil.Log("ContactUs send message failed errno = {0} errmsg = {1}", code, text);
                errorCB();
            }
        );
    }

    private static UserComplainMessage Compose(string message)
    {
        var account = StorageManager.GetStorage<StorageCommon>();
        return new()
        {
            Message = message,
            MessageType = UserComplainMessage.Types.MessageType.Complain,
            PlayerId = account.PlayerId,
            CreatedAt = (ulong)GetTimeStamp(),
            RevenueUsdCents = account.RevenueUSDCents,
            LastLevel = (uint)MUserInfoManager.Instance.GetLevel(),
            DeviceType = DeviceHelper.GetDeviceType(),
            DeviceModel = DeviceHelper.s_DeviceModel,
            DeviceMemory = $"{DeviceHelper.GetTotalMemory()}",
            NetworkType = $"{DeviceHelper.GetNetworkStatus()}",
            ResVersion = account.ResVersion,
            NativeVersion = $"{OrvelNativeBridge.AndroidVersionCode}",
            Platform = DeviceHelper.GetPlatform(),
        };
    }
}
