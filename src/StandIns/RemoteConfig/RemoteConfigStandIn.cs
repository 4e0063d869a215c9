using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Larkspire.StandIns;

/// <summary>
/// Takes its values from <see cref="FileName"/> in the data folder: one JSON object, whose members that are not texts
/// read as their JSON. Without the file there are no values; a malformed one fails the fetch.
/// </summary>
public sealed class RemoteConfigStandIn : IRemoteConfig
{
    public const string FileName = "remote-config.json";

    private static readonly TimeSpan ThrottleTime = TimeSpan.FromHours(1);

    private JObject fetched = [];
    private JObject active = [];

    /// <summary>Makes every fetch fail in this way.</summary>
    public RemoteFetchFailure FailWith { get; set; }

    public RemoteFetchInfo LastFetch { get; private set; } = new(RemoteFetchStatus.Pending);

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var done = new TaskCompletionSource();
        App.Post(() =>
        {
            if (LastFetch.Status != RemoteFetchStatus.Success || Time.UtcNow - LastFetch.FetchTime >= cacheExpiration)
                LastFetch = Fetch();
            done.SetResult();
        });
        return done.Task;
    }

    public void Activate() => active = fetched;

    public string GetString(string key) =>
        active[key] switch
        {
            null or { Type: JTokenType.Null } => "",
            JValue { Value: string text } => text,
            var value => value.ToString(Formatting.None),
        };

    public bool GetBool(string key) => bool.TryParse(GetString(key), out var value) && value;

    private RemoteFetchInfo Fetch()
    {
        var now = Time.UtcNow;
        if (FailWith != RemoteFetchFailure.None)
            return new(RemoteFetchStatus.Failure, now, FailWith, now + ThrottleTime);

        var path = Path.Combine(App.DataPath, FileName);
        try
        {
            var json = File.Exists(path) ? File.ReadAllText(path) : "{}";
            using var reader = new JsonTextReader(new StringReader(json))
            {
                DateParseHandling = DateParseHandling.None,
            };
            fetched = JObject.Load(reader);
            return new(RemoteFetchStatus.Success, now);
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"{path} is unreadable: {error.Message}");
            return new(RemoteFetchStatus.Failure, now, RemoteFetchFailure.Error);
        }
    }
}
