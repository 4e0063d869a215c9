/*
 * Keys both persona requests by class name to one path, so their routes differ only in the verb.
 */
namespace OrvelSDK.Network.API;

/// <summary>The routes of the player's persona.</summary>
public sealed class PersonasAPIConfig : APIConfig
{
    public static new Dictionary<string, APIEntry> Load() =>
        new()
        {
            [nameof(CGetPersonas)] = new("/api/personas", "GET", 10),
            [nameof(CUpdatePersonas)] = new("/api/personas", "POST", 10),
        };
}
