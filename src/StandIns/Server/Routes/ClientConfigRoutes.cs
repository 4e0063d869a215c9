using System.Collections.Concurrent;
using Newtonsoft.Json.Linq;

namespace Larkspire.StandIns.Server;

/// <summary>Hands out named configurations. Each is a JSON object; an unknown name gets an empty one, and no name the ad settings.</summary>
public sealed class ClientConfigRoutes : IRouteGroup
{
    private readonly ConcurrentDictionary<string, string> configs = new()
    {
        [""] = AdSettings.Json,
        ["minSupportAppVer"] = """{"google":1,"force":{"google":false}}""",
    };

    /// <summary>Replaces a configuration until the server stops.</summary>
    /// <exception cref="Newtonsoft.Json.JsonReaderException">The text is not a JSON object.</exception>
    public void Set(string route, string json) => configs[route] = JObject.Parse(json).ToString();

    public void Map(Router router) =>
        router.On<CGetConfig>(
            (request, _) => new SGetConfig { Config = new() { Json = configs.GetValueOrDefault(request.Route, "{}") } }
        );
}
