namespace Larkspire.Core;

/// <summary>The server and SDK settings of the build, with a release and a beta value for each server.</summary>
public sealed class ConfigurationController : SettingsAsset<ConfigurationController>
{
    public VersionStatus version = VersionStatus.DEBUG;

    /// <summary>The route table to load beside the built-in one; empty for all of them.</summary>
    public string API_Config_Class_Name = "";
    public string API_Server_URL_Release = "";
    public string API_Server_URL_Beta = "";
    public string API_Server_Secret_Release = "";
    public string API_Server_Secret_Beta = "";
    public int API_Server_Timeout_Release = 15;
    public int API_Server_Timeout_Beta = 15;
    public bool Socket_IO_Enabled;
    public bool Server_Notification_Enabled;
    public string Res_Server_URL_Release = "";
    public string Res_Server_URL_Beta = "";

    // For signing a package; the game never reads these.
    public bool AndroidKeyStoreUseConfiguration;
    public string AndroidKeyStorePath = "";
    public string AndroidKeyStorePass = "";
    public string AndroidKeyStoreAlias = "";
    public string AndroidKeyStoreAliasPass = "";

    /// <summary>The key of <see cref="AESUtils"/>: 16, 24 or 32 bytes of UTF-8.</summary>
    public string _AesKey = "";
    public string _RC4Key = "";

    // What the social sign-in asks the player for.
    public bool kUserPermissionLoginToken = true;
    public bool kUserPermissionBasicInfo = true;
    public bool kUserPermissionPublish;
    public bool kUserPermissionFriendList = true;

    // For building and listing a package; the game never reads these.
    public bool iOSAddPushNotification;
    public bool iOSAddSignInWithApple;
    public string AESToolPath = "";
    public string UPDATE_URL = "";
    public string PrivacyPolicyURL = "";
    public string TermsOfServiceURL = "";
    public bool DebugBuildAppBundle;
    public bool ReleaseBuildAppBundle;

    public static string ConfigurationControllerPath => ResourcePath;

    public string APIServerURL => ForVersion(API_Server_URL_Release, API_Server_URL_Beta);

    public string APIServerSecret => ForVersion(API_Server_Secret_Release, API_Server_Secret_Beta);

    /// <summary>How long a request may take, in seconds.</summary>
    public int APIServerTimeout => ForVersion(API_Server_Timeout_Release, API_Server_Timeout_Beta);

    public string ResServerURL => ForVersion(Res_Server_URL_Release, Res_Server_URL_Beta);

    public bool BuildAppBundle => ForVersion(ReleaseBuildAppBundle, DebugBuildAppBundle);

    public string APIConfigClassName => API_Config_Class_Name;

    public bool SocketIOEnabled => Socket_IO_Enabled;

    public bool ServerNotificationEnabled => Server_Notification_Enabled;

    /// <summary>Picks the value that belongs to this build's <see cref="version"/>.</summary>
    public T ForVersion<T>(T release, T beta) => version == VersionStatus.RELEASE ? release : beta;
}
