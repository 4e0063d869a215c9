namespace Larkspire.Core;

/// <summary>The values that identify this product, whichever servers it talks to.</summary>
public sealed class ProductSettings : SettingsAsset<ProductSettings>
{
    /// <summary>The key of saves and enciphered preferences: 32 bytes in hexadecimal.</summary>
    public string LocalCipherKey = "";

    /// <summary>The initialisation vector that goes with the key: 16 bytes in hexadecimal.</summary>
    public string LocalCipherIV = "";

    /// <summary>The key of <see cref="EncryptDecrypt"/>: 16 ASCII characters.</summary>
    public string ResourceCipherKey = "";

    /// <summary>Added to a player id before it is shown.</summary>
    public ulong PlayerIdDisplayOffset;

    /// <summary>The name under which the app is installed.</summary>
    public string PackageId = "";

    /// <summary>The start of an attribution link, to which its token is added.</summary>
    public string TrackerLinkRoot = "";

    /// <summary>The address of the text that says how Apple's tracking prompt is to be used.</summary>
    public string TrackingStateUrl = "";

    public string FacebookAppId = "";

    /// <summary>The game's page in the app store.</summary>
    public string StoreLink = "";

    /// <summary>The store page of the game that is recommended after the last room.</summary>
    public string PromotedAppLink = "";

    public string PrivacyPolicyLink = "";

    // The game's pages on social networks.
    public string FacebookPageLink = "";
    public string FacebookPageName = "";
    public string InstagramName = "";
    public string InstagramId = "";
    public string TwitterName = "";
    public string TwitterId = "";
}
