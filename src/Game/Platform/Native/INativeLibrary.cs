namespace Larkspire.Platform;

/// <summary>Our own native library. The members have the names of its methods.</summary>
public interface INativeLibrary
{
    /// <summary>The API level of the system.</summary>
    int SDK_INT { get; }

    /// <summary>Called once, before anything else.</summary>
    void initialize(string interstitialUnitId, string rewardedUnitId);

    string getVersionName();
    int getVersionCode();
    string getDeviceType();
    string getDeviceId();
    string getIMEI();
    string getAndroidID();
    string getMacAddress();
    bool isAppInstalled(string packageName);
    bool isUserNotificationEnabled();
    void openNotificationSetting();
    void RequestAppUpdate();
    void copy(string text);
    string paste();

    /// <summary>Asks for consent, and answers the <see cref="IPrivacyResponsor"/> on the node of that name.</summary>
    void popupPrivacy(
        string title,
        string message,
        string linkTitle,
        string linkUrl,
        string agreeTitle,
        string cancelTitle,
        string objectName
    );

    bool isFacebookInstalled();
    void openFacebookPage(string facebookUrl, string pageId);
    void openTwitterPage(string name, string pageId);
    void openInstagramPage(string name, string pageId);
    bool FBMessagerShare(
        string linkUrl,
        string imageUrl,
        string pageId,
        string title,
        string subTitle,
        string buttonText
    );
    bool isFaceBookAccessTokenActive();
    bool isFacebookDataAccessExpired();
    void reauthorizeFacebookDataAccess();

    void initSoundPool(string path);
    int loadSound(string soundName);
    int playSound(string soundName, bool loop);
    void stopSound(int soundId);
    void pauseAllSound();
    void resumeAllSound();
    void releaseSoundPool();
    void testSound();

    void requestAndLoadInterstitialAd();
    bool isInterstitialAdReady();
    void tryShowInterstitialAd();
    void requestAndLoadRVAd();
    bool isRVAdReady();
    void tryShowRVAd();
}
