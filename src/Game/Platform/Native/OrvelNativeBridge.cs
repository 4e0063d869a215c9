/*
 * Passes the game's calls to the device's native library and gives plain default answers where
 * there is none. The first member that reads the connection opens it, which finds and initialises
 * the library; the version name, version code and device type are read at that moment and kept,
 * while other facts are asked anew at each call. PlaySound first heeds the sound switch,
 * GetScreenOrientation only compares the screen's sides, and ReauthorizeFacebookDataAccess also
 * needs the Facebook SDK. The members for iOS at the end have empty bodies or fixed answers.
 */
namespace OrvelSDK;

/// <summary>
/// What only the native side of the app knows or can do. On a host without the library, every call does nothing and
/// answers false, zero or an empty text.
/// </summary>
public static class OrvelNativeBridge
{
    /// <summary>
    /// The Lazy puts off NativeConnection.Open until the first read, so the library is initialised
    /// before any other call can reach it, and only once for each Lazy. If Open throws, the Lazy
    /// keeps the exception and throws it again at every later read.
    /// </summary>
    private static readonly PerRun<Lazy<NativeConnection>> connection = new(() => new(NativeConnection.Open));

    public static string AndroidVersionName => connection.Value.Value.VersionName;

    public static int AndroidVersionCode => connection.Value.Value.VersionCode;

    public static string AndroidDeviceType => connection.Value.Value.DeviceType;

    /// <summary>
    /// Null when the host offers no INativeLibrary, which is why the callers use ?. and supply
    /// their own default. Reading it opens the connection, so even a call that returns nothing may
    /// be the one that initialises the library.
    /// </summary>
    private static INativeLibrary? aj => connection.Value.Value.Library;

    public static string GetVersionName() => AndroidVersionName;

    public static int GetVersionCode() => AndroidVersionCode;

    public static string getDeviceType() => AndroidDeviceType;

    /// <summary>
    /// Without the library this is 0, which a test such as "at most 22" takes for a very old
    /// system. NotificationHelper then strips the emoji from its texts.
    /// </summary>
    public static int GetAndroidSDKVersion() => aj?.SDK_INT ?? 0;

    public static string getDeivceId() => aj?.getDeviceId() ?? "";

    public static string getIMEI() => aj?.getIMEI() ?? "";

    public static string getAndroidID() => aj?.getAndroidID() ?? "";

    public static string getMacAddress() => aj?.getMacAddress() ?? "";

    /// <summary>
    /// Worked out from the current screen size, without the native library. Only a screen wider
    /// than it is high is landscape, so a square one of 1080 by 1080 counts as portrait.
    /// </summary>
    public static ScreenOrientation GetScreenOrientation() =>
        Screen.Width > Screen.Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    public static bool IsAppInstalled(string packageName) => aj?.isAppInstalled(packageName) ?? false;

    public static bool IsUserNotificationEnabled() => aj?.isUserNotificationEnabled() ?? false;

    public static void OpenNotifycationSetting() => aj?.openNotificationSetting();

    public static void RequestInAppUpdate() => aj?.RequestAppUpdate();

    public static void Copy(string text) => aj?.copy(text);

    public static string Paste() => aj?.paste() ?? "";

    /// <inheritdoc cref="INativeLibrary.popupPrivacy"/>
    public static void ShowPrivacy(
        string title,
        string message,
        string linkTitle,
        string linkUrl,
        string agreeTitle,
        string cancelTitle,
        string objectName
    ) => aj?.popupPrivacy(title, message, linkTitle, linkUrl, agreeTitle, cancelTitle, objectName);

    public static bool IsFacebookInstalled() => aj?.isFacebookInstalled() ?? false;

    public static void OpenFacebookAndroid(string facebookUrl, string pageId) =>
        aj?.openFacebookPage(facebookUrl, pageId);

    public static void OpenTwitterAndroid(string name, string pageId) => aj?.openTwitterPage(name, pageId);

    public static void OpenInstagramAndroid(string name, string pageId) => aj?.openInstagramPage(name, pageId);

    /// <summary>False when Messenger is missing or the share failed.</summary>
    public static bool FBMessagerShare(
        string linkUrl,
        string imageUrl,
        string pageId,
        string title,
        string subTitle,
        string buttonText
    ) => aj?.FBMessagerShare(linkUrl, imageUrl, pageId, title, subTitle, buttonText) ?? false;

    public static bool isFaceBookAccessTokenActive() => aj?.isFaceBookAccessTokenActive() ?? false;

    public static bool isFacebookDataAccessExpired() => aj?.isFacebookDataAccessExpired() ?? false;

    /// <summary>Asks anew for access to the player's data, and later answers 1 if there is access, or else 0.</summary>
    public static void ReauthorizeFacebookDataAccess(Action<int>? callback)
    {
        // The request must go out before the refreshes, since they are there to fetch the token
        // that it leads to. The callback runs only from inside the second refresh, and the expiry
        // flag is turned round for it: expired gives 0, not expired gives 1.
        aj?.reauthorizeFacebookDataAccess();
        var facebook = App.Service<IFacebookSdk>();
        // The first refresh may have left before the new grant was made.
        facebook.RefreshCurrentAccessToken(() =>
            facebook.RefreshCurrentAccessToken(() => callback?.Invoke(isFacebookDataAccessExpired() ? 0 : 1))
        );
    }

    public static void InitSound(string path) => aj?.initSoundPool(path);

    /// <summary>
    /// The id comes from the native library; 0 is the answer when there is no library.
    /// </summary>
    public static int LoadSound(string soundName) => aj?.loadSound(soundName) ?? 0;

    /// <summary>-1 while sounds are switched off.</summary>
    public static int PlaySound(string soundName, bool loop) =>
        AudioManager.SoundClose ? -1 : aj?.playSound(soundName, loop) ?? 0;

    public static void StopSound(int soundId) => aj?.stopSound(soundId);

    public static void PauseAllSound() => aj?.pauseAllSound();

    public static void ResumeAllSound() => aj?.resumeAllSound();

    public static void ReleaseSoundPool() => aj?.releaseSoundPool();

    public static void TestSound() => aj?.testSound();

    /// <summary>
    /// No ad unit is named here, because the ids were handed over when the connection was opened.
    /// They are empty texts if the shipped resource could not be read or has no entry for this
    /// package.
    /// </summary>
    public static void RequestAndLoadInterstitialAd() => aj?.requestAndLoadInterstitialAd();

    public static bool IsInterstitialAdReady() => aj?.isInterstitialAdReady() ?? false;

    public static void TryShowInterstitialAd() => aj?.tryShowInterstitialAd();

    public static void RequestAndLoadRVAd() => aj?.requestAndLoadRVAd();

    public static bool IsRVAdReady() => aj?.isRVAdReady() ?? false;

    public static void TryShowRVAd() => aj?.tryShowRVAd();

    // The rest exists only on iOS.

    public static void OpenSettingIOS() { }

    public static void OpenAppStoreRate(string rateUrl) { }

    public static void SaveDataToKeyChain(string key, string data) { }

    /// <summary>
    /// SaveDataToKeyChain keeps nothing, so the answer is empty whatever was saved under the key.
    /// </summary>
    public static string GetDataFromKeyChain(string key) => "";

    public static void ShowRateUsViewController(
        string url,
        string title,
        string message,
        string rateButtonText,
        string laterButtonText,
        string noButtonText,
        string objectName
    )
    {
        // The native side asks the player to rate the game; without it there is nothing to ask.
    }

    public static void RequestTrackingAuthorization(string objectName) { }

    /// <summary>
    /// Together with NeedTrackingAuthorization, which answers false, this lets a caller that checks
    /// first go on without asking the player.
    /// </summary>
    public static bool IsNotificationPermissionOpen() => true;

    public static bool NeedTrackingAuthorization() => false;

    public static bool IOSSAvailableFourteenFive() => false;

    public static int ATTStatus() => -1;
}
