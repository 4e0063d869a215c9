/*
 * Answers questions about the device and the social apps with fixed values, and does nothing when
 * asked to open a page or show a dialog. No call keeps any state or depends on an earlier one.
 */
namespace OrvelSDK;

// PENDING: the bridge to the native library, and its stand-in.
/// <summary>What only the native side of the app knows or can do.</summary>
public static class OrvelNativeBridge
{
    public static int AndroidVersionCode => 1;

    public static string AndroidDeviceType => "";

    public static string getDeivceId() => "";

    public static bool FBMessagerShare(
        string linkUrl,
        string imageUrl,
        string pageId,
        string title,
        string subTitle,
        string buttonText
    ) => false;

    public static bool isFaceBookAccessTokenActive() => false;

    public static bool isFacebookDataAccessExpired() => false;

    /// <summary>
    /// The callback, if there is one, runs before this method returns and gets 0, so a caller must
    /// have its own state ready before the call.
    /// </summary>
    public static void ReauthorizeFacebookDataAccess(Action<int>? callback) => callback?.Invoke(0);

    public static bool IsFacebookInstalled() => false;

    public static void OpenFacebookAndroid(string name, string pageId) { }

    public static void OpenInstagramAndroid(string name, string pageId) { }

    public static void OpenTwitterAndroid(string name, string pageId) { }

    public static void ShowPrivacy(
        string title,
        string message,
        string linkTitle,
        string linkUrl,
        string agreeTitle,
        string cancelTitle,
        string objectName
    ) { }
}
