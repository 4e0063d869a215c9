namespace OrvelSDK.Network.API;

/// <summary>The route of A/B test assignments.</summary>
public sealed class AbtestAPIConfig : APIConfig
{
    public static new Dictionary<string, APIEntry> Load() =>
        new() { [nameof(CGetABTestConfig)] = new("/api/abtest", "GET", 10) };
}
