using Newtonsoft.Json;

namespace OrvelSDK.Asset;

/// <summary>The manifest of one resource release: the built-in one, the download folder's or the server's.</summary>
public sealed class VersionInfo
{
    /// <summary>The release label, which also names the release's folder on the resource server.</summary>
    public string? Version;

    [JsonProperty(Required = Required.Always)]
    public OrderedDictionary<string, VersionItemInfo> ResGroups = [];
    public string? UniqueID;
    public string? EngineVersion;
    public List<ResPublicLibraryCommit> ResPublicLibraryCommits = [];

    /// <summary>Reads a manifest. Null when the text is none, or names a file outside the download folder.</summary>
    public static VersionInfo? Parse(string json)
    {
        var settings = new JsonSerializerSettings
        {
            NullValueHandling = NullValueHandling.Ignore,
            DateParseHandling = DateParseHandling.None,
        };
        try
        {
            var manifest = JsonConvert.DeserializeObject<VersionInfo>(json, settings);
            if (manifest is null)
                Diagnostics.Warning("A resource manifest is empty.");
            else if (manifest.ResGroups.Values.SelectMany(UnsafeKeys).FirstOrDefault() is { } unsafeKey)
                Diagnostics.Warning($"A resource manifest names a file outside the download folder: \"{unsafeKey}\".");
            else
                return manifest;
        }
        catch (JsonException error)
        {
            Diagnostics.Warning($"A resource manifest cannot be read: {error.Message}");
        }
        return null;
    }

    public string ToJson() => JsonConvert.SerializeObject(this);

    /// <summary>Adds a group; one already under the name stays.</summary>
    public void Add(string key, VersionItemInfo value)
    {
        if (!ResGroups.TryAdd(key, value))
            Diagnostics.Info($"资源组重名:{key}");
    }

    /// <summary>Sets the entries into the group of that name, which keeps those it has besides.</summary>
    public void Refresh(string key, VersionItemInfo value)
    {
        if (ResGroups.TryAdd(key, value))
            return;
        foreach (var (name, bundle) in value.AssetBundles.ToList())
            ResGroups[key].Refresh(name, bundle);
    }

    public VersionItemInfo? GetVersionItemInfo(string key) => ResGroups.GetValueOrDefault(key);

    public List<string> GetAssetBundlesByKey(string key) =>
        [.. GetVersionItemInfo(key)?.AssetBundles.Keys.AsEnumerable() ?? []];

    public string GetAssetBundleByKeyAndName(string key, string? name) => Find(key, name)?.AssetBundleName ?? "";

    public string GetAssetBundleHash(string key, string? name) =>
        FindOrReport(key, name, nameof(GetAssetBundleHash))?.HashString ?? "";

    public string GetAssetBundleMd5(string key, string? name) =>
        FindOrReport(key, name, nameof(GetAssetBundleMd5))?.Md5 ?? "";

    public bool GetAssetBundleFromOutside(string? name) => Find(name)?.FromOutside ?? false;

    public string GetAssetBundleNameOutside(string name)
    {
        if (Find(name) is { } bundle)
            return bundle.AssetBundleNameOutside ?? "";
        Diagnostics.Error($"can not find : {name} in GetAssetBundleNameOutside");
        return "";
    }

    /// <summary>The entry in the first group that holds the key.</summary>
    public AssetBundleInfo? Find(string? name) =>
        ResGroups.Keys.Select(key => Find(key, name)).FirstOrDefault(bundle => bundle is not null);

    /// <summary>The entry in one group.</summary>
    public AssetBundleInfo? Find(string key, string? name) =>
        !string.IsNullOrEmpty(name) && GetVersionItemInfo(key)?.AssetBundles.TryGetValue(name, out var bundle) == true
            ? bundle
            : null;

    /// <summary>A manifest with maps and lists of its own, which share their groups and library references.</summary>
    public VersionInfo Clone() =>
        new()
        {
            Version = Version,
            ResGroups = new(ResGroups),
            UniqueID = UniqueID,
            EngineVersion = EngineVersion,
            ResPublicLibraryCommits = [.. ResPublicLibraryCommits],
        };

    private AssetBundleInfo? FindOrReport(string key, string? name, string lookup)
    {
        var bundle = Find(key, name);
        if (bundle is null)
        {
            var searched = ResGroups.ContainsKey(key) && !string.IsNullOrEmpty(name);
            Diagnostics.Error($"{lookup} {(searched ? "error2" : "error")}:{key}->{name}");
        }
        return bundle;
    }

    /// <summary>The keys and dependencies of a group that would lead out of the download folder; "null" for a hole.</summary>
    private static IEnumerable<string> UnsafeKeys(VersionItemInfo? group) =>
        group is null
            ? ["null"]
            : group
                .AssetBundles.SelectMany(entry =>
                    (string?[])[entry.Key, entry.Value.AssetBundleName, .. entry.Value.DependenciesBundleNames ?? []]
                )
                .Where(key => !FilePathTools.IsSafeKey(key))
                .Select(key => key ?? "null");
}
