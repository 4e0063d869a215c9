namespace Larkspire.StandIns;

/// <summary>
/// The native library of a recent phone without social apps: their pages open as links. It has no sound pool and no
/// ads of its own, and its clipboard is not the computer's.
/// </summary>
public sealed class NativeLibraryStandIn(DeviceStandIn device, FacebookStandIn facebook, StandInLog log)
    : INativeLibrary
{
    private const string Service = "native";

    /// <summary>
    /// Starts empty rather than null, so a paste before the first copy gives an empty text.
    /// </summary>
    private string clipboard = "";

    /// <summary>The game reads this once, so set it before the launch.</summary>
    public int VersionCode { get; set; } = 1;

    public int SDK_INT { get; set; } = 34;

    /// <summary>Whether the Facebook app and Messenger are installed.</summary>
    public bool HasFacebookApps { get; set; }

    public bool AllowsNotifications { get; set; } = true;

    public void initialize(string interstitialUnitId, string rewardedUnitId) =>
        log.Write(Service, $"initialize {interstitialUnitId} {rewardedUnitId}");

    public string getVersionName() => device.AppVersion;

    public int getVersionCode() => VersionCode;

    public string getDeviceType() => "phone";

    public string getDeviceId() => device.UniqueId;

    public string getIMEI() => "";

    /// <summary>
    /// The same value as getDeviceId, so a test that sets the device's UniqueId changes both.
    /// </summary>
    public string getAndroidID() => device.UniqueId;

    public string getMacAddress() => "";

    /// <summary>
    /// Only the game's own package counts as installed. HasFacebookApps has no say here; it steers
    /// isFacebookInstalled and FBMessagerShare.
    /// </summary>
    public bool isAppInstalled(string packageName) => packageName == ProductSettings.Instance.PackageId;

    public bool isUserNotificationEnabled() => AllowsNotifications;

    public void openNotificationSetting() => log.Write(Service, "open notification settings");

    public void RequestAppUpdate() => Open(ProductSettings.Instance.StoreLink);

    public void copy(string text) => clipboard = text;

    public string paste() => clipboard;

    /// <summary>
    /// The answer does not come back from this call: it goes to the IPrivacyResponsor on the node
    /// called objectName, and is dropped if there is none by then.
    /// </summary>
    public void popupPrivacy(
        string title,
        string message,
        string linkTitle,
        string linkUrl,
        string agreeTitle,
        string cancelTitle,
        string objectName
    ) => ConsentDialog.Show(title, message, linkTitle, linkUrl, agreeTitle, cancelTitle, objectName);

    public bool isFacebookInstalled() => HasFacebookApps;

    public void openFacebookPage(string facebookUrl, string pageId) => Open(facebookUrl);

    public void openTwitterPage(string name, string pageId) => Open($"https://twitter.invalid/{name}");

    public void openInstagramPage(string name, string pageId) => Open($"https://instagram.invalid/{name}");

    public bool FBMessagerShare(
        string linkUrl,
        string imageUrl,
        string pageId,
        string title,
        string subTitle,
        string buttonText
    )
    {
        // The result tells whether the share was handed over, not whether the player went through
        // with it. Without the apps nothing opens and the caller gets false.
        if (HasFacebookApps)
            App.Service<IShareSheet>().Share("", title, subTitle, $"{subTitle}\n{linkUrl}");
        return HasFacebookApps;
    }

    /// <summary>
    /// Without a token the left side is null and the comparison false, so a missing token and an
    /// expired one give the same answer.
    /// </summary>
    public bool isFaceBookAccessTokenActive() => facebook.CurrentAccessToken?.ExpiresAt > Time.UtcNow;

    public bool isFacebookDataAccessExpired() => facebook.IsDataAccessExpired;

    public void reauthorizeFacebookDataAccess() => facebook.RenewDataAccess();

    public void initSoundPool(string path) { }

    /// <summary>
    /// Each name gets the same id, so ids cannot tell sounds apart.
    /// </summary>
    public int loadSound(string soundName) => 0;

    public int playSound(string soundName, bool loop) => 0;

    public void stopSound(int soundId) { }

    public void pauseAllSound() { }

    public void resumeAllSound() { }

    public void releaseSoundPool() { }

    public void testSound() { }

    public void requestAndLoadInterstitialAd() => log.Write(Service, "load interstitial");

    /// <summary>
    /// Stays false after a request too, so a caller that waits for readiness never gets to show an
    /// ad.
    /// </summary>
    public bool isInterstitialAdReady() => false;

    public void tryShowInterstitialAd() { }

    public void requestAndLoadRVAd() => log.Write(Service, "load video");

    public bool isRVAdReady() => false;

    public void tryShowRVAd() { }

    /// <summary>
    /// Looked up at each call, since GameHost provides the link opener only after it has made this
    /// object.
    /// </summary>
    private static void Open(string url) => App.Service<ILinkOpener>().Open(url);
}
