namespace OrvelSDK.Network.API;

/// <summary>The game's own routes: none so far. Naming this set in the settings leaves the other sets out.</summary>
public sealed class MireladeAPIConfig : APIConfig
{
    public static new Dictionary<string, APIEntry> Load() => [];
}
