using System.Text.RegularExpressions;

namespace OrvelSDK.Asset;

/// <summary>
/// The rules that sort resource folders into bundle groups. A rule with an escaped slash in it is a regular expression
/// over whole paths; any other names a folder, and its last part is an expression for the folders directly inside.
/// </summary>
public sealed class AssetConfigPrototype : SettingsAsset<AssetConfigPrototype>
{
    public const string AssetConfigPath = "Settings/AssetConfigPrototype";

    public BundleGroup[] Groups = [];

    /// <summary>Rebuilds the controller's groups from the folders of the export tree on disk.</summary>
    public void Modify(AssetConfigController assetConfigController, bool includeOutside)
    {
        var root = FilePathTools.GetAssetEditorPath("");
        var folders = FilePathTools
            .GetDirectories(root, "", SearchOption.AllDirectories)
            .Where(folder => FilePathTools.GetFiles(folder, "^[^.]", SearchOption.TopDirectoryOnly).Length > 0)
            .Select(folder => folder[root.Length..]);
        Modify(assetConfigController, includeOutside, [.. folders]);
    }

    /// <summary>Rebuilds the controller's groups from the given resource folders.</summary>
    public void Modify(AssetConfigController controller, bool includeOutside, IReadOnlyList<string> folders)
    {
        var candidates = folders.Except(controller.ActivityResPaths).ToList();
        for (var index = 0; index < Groups.Length; index++)
        {
            var rules = Groups[index];
            var kept = includeOutside ? [] : controller.Groups[index].GetOutsideBundles();

            // First-install rules go last, so that they win a folder that rules of both kinds select.
            var selected = rules
                .Paths.Where(rule => includeOutside || !rule.FromOutside)
                .OrderBy(rule => rule.InInitialPacket)
                .SelectMany(rule => Select(rule, candidates));
            var entries = kept.Concat(selected).GroupBy(bundle => bundle.Path).Select(same => same.Last());
            controller.Groups[index] = new BundleGroup
            {
                GroupName = rules.GroupName,
                Version = rules.Version,
                GroupIndex = rules.GroupIndex,
                UpdateWholeAB = rules.UpdateWholeAB,
                Paths = [.. entries.OrderBy(bundle => bundle.Path, StringComparer.Ordinal)],
            };
        }
    }

    private static IEnumerable<BundleState> Select(BundleState rule, List<string> folders)
    {
        var isWholePath = rule.Path.IndexOf(@"\/", StringComparison.Ordinal) > 0;
        var parent = FilePathTools.GetDirectoryPath(rule.Path.Replace(@"\/", isWholePath ? "/" : ""));
        var pattern = new Regex(
            $"^(?:{(isWholePath ? rule.Path : FilePathTools.GetFileName(rule.Path))})$",
            RegexOptions.IgnoreCase | RegexOptions.CultureInvariant
        );
        return (
            from folder in folders
            where
                isWholePath
                    ? pattern.IsMatch(folder)
                    : FilePathTools.GetDirectoryPath(folder) == parent && pattern.IsMatch(folder[parent.Length..])
            let remainder = folder.StartsWith(parent, StringComparison.Ordinal) ? folder[parent.Length..] : folder
            select new BundleState
            {
                Path = folder,
                InInitialPacket = rule.InInitialPacket,
                FromOutside = rule.FromOutside,
                NameOutside = rule.NameOutside,
                GroupOutside = rule.GroupOutside,
                PathOutside = rule.PathOutside?.Replace("{0}", remainder.ToLowerInvariant()),
            }
        );
    }
}
