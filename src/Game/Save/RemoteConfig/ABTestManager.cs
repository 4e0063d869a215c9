namespace OrvelSDK.Network.ABTest;

/// <summary>Reads the payloads of A/B tests that are stored on the device.</summary>
public sealed class ABTestManager : Manager<ABTestManager>
{
    public const string ABTEST_CONFIG_PREFIX = "ABTEST_";

    /// <summary>Called after each login. There is nothing to fetch: the payloads are already here.</summary>
    public void Init() { }

    /// <summary>The payload of a test, or the empty text. A damaged one throws.</summary>
    public string GetConfig(string? key) =>
        string.IsNullOrEmpty(key) ? "" : EncryptedPreferences.Get(ABTEST_CONFIG_PREFIX + key) ?? "";
}
