/*
 * Answers questions about the device, the build and the network, and passes calls to the Android
 * activity. The s_ properties read one DeviceFacts object that is made on first use and then kept,
 * while the network state, the clock and the screen ratio are read at each call. The install id
 * comes from saved storage when there is one. Notifications go through CallActivityFunction, which
 * does nothing off Android.
 */
using System.Globalization;

namespace OrvelSDK;

/// <summary>The device and the build, in the forms that the server and the analytics expect.</summary>
public static class DeviceHelper
{
    private const float WideScreenRatio = 1.5f;

    private static readonly PerRun<DeviceFacts> facts = new(() => new DeviceFacts(Hardware));

    /// <summary>
    /// The numbers differ from NetworkReachability, where 0 is NotReachable and not Unknown, so
    /// convert with GetNetworkStatus and not with a cast.
    /// </summary>
    public enum NetworkStatus
    {
        Unknown = 0,
        NoNetwork = 1,
        Cellular = 2,
        Wifi = 3,
    }

    public static string s_OSName => facts.Value.OSName;

    public static string s_Resolution => facts.Value.Resolution;

    public static string s_SystemLanguage => facts.Value.SystemLanguage;

    public static string s_AppVersion => facts.Value.AppVersion;

    public static int s_SystemMemorySize => facts.Value.SystemMemorySize;

    public static string s_DeviceModel => facts.Value.DeviceModel;

    public static string s_ProcessorType => facts.Value.ProcessorType;

    /// <summary>
    /// On Android, a system name containing API-33 gives 33 here and 0 for the secondary version,
    /// as there is no second dotted part. Elsewhere, a name ending in 10.4 gives 10 and 4.
    /// </summary>
    public static int s_mainOSVersion => facts.Value.OSVersionPart(0);

    public static int s_secondaryOSVersion => facts.Value.OSVersionPart(1);

    private static IDevice Hardware => App.Service<IDevice>();

    /// <summary>The id of this install. Once saved it stays, even if the device starts to report another.</summary>
    public static string GetDeviceId()
    {
        if (StorageManager.FindStorage<StorageCommon>() is not { } common)
        {
            // Without storage there is nowhere to keep the id, so the hardware's is returned
            // unsaved and a later call may save it.
            return Hardware.UniqueId;
        }

        if (string.IsNullOrEmpty(common.DeviceId))
        {
            common.DeviceId = Hardware.UniqueId;
        }
        return common.DeviceId;
    }

    public static string GetAppVersion() => s_AppVersion;

    /// <summary>In megabytes.</summary>
    public static long GetTotalMemory() => s_SystemMemorySize;

    public static string GetDeviceModel() => s_DeviceModel;

    public static string GetRegion() => s_SystemLanguage;

    /// <summary>
    /// Region, country and language all return the English name of the system's language, not a
    /// country code.
    /// </summary>
    public static string GetCountry() => s_SystemLanguage;

    public static string GetLanguage() => s_SystemLanguage;

    public static string GetOSName() => s_OSName;

    public static string GetOSVersion() => s_OSName;

    public static string GetCPU() => s_ProcessorType;

    public static string GetResolution() => s_Resolution;

    public static string GetTimezone() => Time.Zone.StandardName is { Length: > 0 } name ? name : "UNKNOWN";

    public static Platform GetPlatform() => Platform.Google;

    public static string GetPlatformString() => GetPlatform().ToString();

    /// <summary>The reachability that the request layer last saw.</summary>
    public static NetworkStatus GetNetworkStatus() =>
        APIManager.Instance.GetNetworkStatus switch
        {
            NetworkReachability.NotReachable => NetworkStatus.NoNetwork,
            NetworkReachability.ReachableViaCarrierDataNetwork => NetworkStatus.Cellular,
            NetworkReachability.ReachableViaLocalAreaNetwork => NetworkStatus.Wifi,
            _ => NetworkStatus.Unknown,
        };

    public static string GetDeviceType() => OrvelNativeBridge.AndroidDeviceType;

    public static bool IsNative() => true;

    public static bool IsIOSOrAndroid() => true;

    public static string GetSchemeParams() => "";

    /// <summary>The device's clock, in milliseconds since 1970 UTC.</summary>
    public static ulong CurrentTimeMillis() => (ulong)(Time.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    public static string GetLocalIp() => "0.0.0.0";

    public static bool IsFullScreenIOS() => false;

    public static bool IsFullScreenIOS_Portrait() => false;

    public static float GetScreenWHRate() => (float)Screen.Width / Screen.Height;

    /// <summary>
    /// True for the squarer screens: 2048 by 1536 gives 1.33 and passes, 1920 by 1080 gives 1.78
    /// and does not. A portrait size is below 1 and passes too.
    /// </summary>
    public static bool IsWideScreenDevice() => GetScreenWHRate() <= WideScreenRatio;

    public static string GetUserAgent() => $"{Hardware.ProductName}/{GetPlatformString()}/{s_AppVersion}";

    /// <summary>Calls a method of the Android activity. Elsewhere, and on any failure, nothing happens.</summary>
    public static void CallActivityFunction(string methodName, params object[] args)
    {
        if (!Hardware.IsAndroid)
        {
            return;
        }

        try
        {
            Hardware.CallActivity(methodName, args);
        }
        catch (Exception exception)
        {
            // A failed call is only logged, so the caller cannot tell that it did not happen.
            DebugUtil.LogWarning("{0}", exception.Message);
        }
    }

    /// <summary>Has the activity show a notification later. It plays its own sound, whatever is asked.</summary>
    public static void ScheduleLocalNotification(int id, string title, string message, int seconds, string sound) =>
        CallActivityFunction(nameof(ScheduleLocalNotification), Decimal(id), title, message, Decimal(seconds));

    /// <summary>
    /// The C# method name is also the name called on the activity, so renaming this method or
    /// ScheduleLocalNotification changes what is called there.
    /// </summary>
    public static void CancelNotification(int id) => CallActivityFunction(nameof(CancelNotification), Decimal(id));

    /// <summary>
    /// Ids and seconds travel as text, and the invariant culture keeps their format the same under
    /// every device language.
    /// </summary>
    private static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);
}
