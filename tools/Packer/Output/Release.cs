/*
 * Divides the packed resources by folder: folders that the group rules select become bundles, and
 * the rest go into one shipped archive. The constructor settles which bundles there are, and
 * WriteTo builds all the bytes in memory before it touches the output. The order there matters,
 * because the manifest holds the hashes of the finished bundles and the shipped archive holds the
 * manifest.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using OrvelSDK.Asset;

namespace Larkspire.Packer;

/// <summary>Sorts the packed resources into bundles and groups, and writes them out with their manifests.</summary>
internal sealed class Release
{
    private const string EngineVersion = "2026.1.0f1";

    /// <summary>
    /// System.Text.Json skips public fields unless told to include them.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    private readonly PackContext context;
    /// <summary>
    /// Grouped by bundle key. A key without resources gives an empty sequence, not an error.
    /// </summary>
    private readonly ILookup<string, Resource> folders;
    private readonly AssetConfigController settings;
    private readonly Dictionary<string, BundleState> bundles = [];
    /// <summary>
    /// Finished bytes by path relative to the output folder, with forward slashes. Bundles are
    /// added from several threads at once, hence the concurrent dictionary.
    /// </summary>
    private readonly ConcurrentDictionary<string, byte[]> files = new();

    public Release(PackContext context)
    {
        this.context = context;
        folders = context.Resources.OrderBy(resource => resource.Path, StringComparer.Ordinal).ToLookup(KeyOf);
        settings = ReadSettings<AssetConfigController>(AssetConfigController.AssetConfigPath);

        var rules = ReadSettings<AssetConfigPrototype>(AssetConfigPrototype.AssetConfigPath);
        settings.Groups = new BundleGroup[rules.Groups.Length];
        rules.Modify(settings, includeOutside: true, [.. folders.Select(folder => folder.First().Folder)]);
        foreach (var bundle in settings.Groups.SelectMany(group => group.Paths))
        {
            // The key decides the output file, so a folder selected twice would give one file two
            // owners; the pack stops here instead.
            if (!bundles.TryAdd(FilePathTools.BundleKey(bundle.Path), bundle))
                throw PlaceOf(AssetConfigPrototype.AssetConfigPath)
                    .Error($"two groups select the folder '{bundle.Path}'");
        }
    }

    public void WriteTo(string output)
    {
        context.ForEach(
            bundles.Keys,
            key =>
                files[FileOf(key)] = BundleWriter.Write(
                    key.Replace('/', '_'),
                    folders[key],
                    resource => ResourcePath.Name(resource.Path)
                )
        );
        var manifest = Encoding.UTF8.GetBytes(BuildManifest().ToJson());
        files[$"{ContentLayout.CdnFolder}/Version.{settings.VersionCode}.txt"] = manifest;
        // A bundle's entries need only the last part of their paths, but this archive mixes
        // folders, so its entries keep the full path.
        files[Shipped.FileName] = BundleWriter.Write(
            Shipped.FileName,
            ShippedResources(manifest),
            resource => resource.Path
        );

        context.ForEach(files, file => OutputFile.Write(Path.Combine(output, file.Key), file.Value));
        // Older files go only once the new ones are in place, and only if they match these
        // patterns; anything else in the output stays.
        string[] ownFiles = [$"*{FilePathTools.BundleSuffix}", "Version.*.txt"];
        foreach (
            var path in ownFiles.SelectMany(pattern => Directory.GetFiles(output, pattern, SearchOption.AllDirectories))
        )
        {
            if (!files.ContainsKey(FilePathTools.NormalizePath(Path.GetRelativePath(output, path))))
                File.Delete(path);
        }
    }

    private static string KeyOf(Resource resource) => FilePathTools.BundleKey(resource.Folder);

    private string FileOf(string key) =>
        $"{(bundles[key].InInitialPacket ? FilePathTools.targetName : ContentLayout.CdnFolder)}/{key}";

    /// <summary>
    /// Serves both settings files: the type only selects which asset kinds to try at the path.
    /// </summary>
    private Resource Settings(string path) =>
        context.Find(path, typeof(AssetConfigController))
        ?? throw new Place("settings").Error($"{ResourcePath.Name(path)}.yaml is missing");

    private Place PlaceOf(string path) => Settings(path).Place;

    /// <summary>
    /// JSON that is just null gives a T with its defaults.
    /// </summary>
    private T ReadSettings<T>(string path)
        where T : new() => JsonSerializer.Deserialize<T>(Settings(path).Bytes, Fields) ?? new T();

    private VersionInfo BuildManifest()
    {
        // Needs the whole graph at once. If A and B refer to each other, A is visited first and
        // keeps B, while B loses A; a bundle's reference to itself is dropped in the same way.
        var dependencies = BundleDependencies.WithoutCircles(bundles.Keys.ToDictionary(key => key, ReferencedBundles));
        var manifest = new VersionInfo { EngineVersion = EngineVersion };
        foreach (var group in settings.Groups)
        {
            var item = new VersionItemInfo { Version = group.Version, UpdateWholeGroup = group.UpdateWholeAB };
            foreach (var key in group.Paths.Select(bundle => FilePathTools.BundleKey(bundle.Path)))
                item.Add(key, Describe(key, dependencies[key]));
            manifest.Add(group.GroupName, item);
        }

        // A new label makes the game install afresh, so a rebuilt game never runs on the bundles of the last.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(manifest.ToJson()));
        // The hash was taken before these two labels were set, so equal settings and bundles give
        // equal labels. A hash that begins with the bytes 00 00 01 02 gives an ID of 32 digits
        // beginning 00000102, and a version that ends in _258.
        manifest.UniqueID = Convert.ToHexStringLower(hash[..16]);
        manifest.Version = $"{settings.RootVersion}_{BinaryPrimitives.ReadUInt32BigEndian(hash)}";
        return manifest;
    }

    /// <summary>
    /// Maps each referenced path to the bundle of its folder. References into shipped folders fall
    /// away, since those have no bundle to depend on.
    /// </summary>
    private SortedSet<string> ReferencedBundles(string key) =>
        new(
            folders[key]
                .SelectMany(resource => resource.References)
                .Select(path => FilePathTools.BundleKey(ResourcePath.Folder(path)))
                .Where(bundles.ContainsKey),
            StringComparer.Ordinal
        );

    private AssetBundleInfo Describe(string key, string[] dependencies)
    {
        var bundle = bundles[key];
        // Hashes the bytes that WriteTo has already stored, so the bundle must be built before it
        // is described.
        var md5 = AssetUtils.FormatMD5(AssetUtils.CreateMD5(files[FileOf(key)]));
        return new AssetBundleInfo
        {
            AssetBundleName = key,
            DependenciesBundleNames = dependencies,
            HashString = md5,
            Md5 = md5,
            FromOutside = bundle.FromOutside,
            AssetBundleNameOutside = bundle.NameOutside,
            AssetBundleGroupOutside = bundle.GroupOutside,
            AssetBundlePathOutside = bundle.PathOutside is { } outside ? FilePathTools.BundleKey(outside) : null,
        };
    }

    private IEnumerable<Resource> ShippedResources(byte[] manifest)
    {
        var written = Settings(AssetConfigController.AssetConfigPath);
        // Works on the JSON tree, not on the settings object, so that whatever else was authored
        // stays as it was and only the groups are replaced by those the constructor worked out.
        var withGroups = JsonNode.Parse(written.Bytes) ?? new JsonObject();
        withGroups[nameof(settings.Groups)] = JsonSerializer.SerializeToNode(settings.Groups, Fields);
        return folders
            .Where(folder => !bundles.ContainsKey(folder.Key))
            .SelectMany(folder => folder)
            .Select(resource =>
                ReferenceEquals(resource, written) ? written with { Bytes = withGroups.ToBytes() } : resource
            )
            .Append(new Resource(VersionManager.BuiltInManifestPath, AssetKinds.Text, manifest, written.Place));
    }
}
