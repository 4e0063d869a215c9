using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Larkspire.Workbench;

/// <summary>
/// Every text key and bundled resource path that the game's code spells out exists. The code may go on to add to a
/// path, or to a key that ends in an underscore or a placeholder, so for those it is enough that something starts so.
/// </summary>
internal sealed class LiteralCheck : IContentCheck
{
    private const string KeyPrefix = "&key.";

    private static readonly string[] BundledRoots = ["ResCommon/", "Match3Submodule/", "MireladeSubmodule/"];

    public string Name => "literals";

    public IEnumerable<string> Run(TestGame game)
    {
        var keys = TableManager.Instance.GetTable<TableLocaleEN>().Select(row => KeyPrefix + row.key).ToHashSet();
        var paths = PackedResources.All().ConvertAll(resource => resource.Path);
        foreach (var literal in Literals(typeof(ResourcesManager).Assembly.Location))
        {
            var start = literal.Split('{')[0];
            if (literal.StartsWith(KeyPrefix, StringComparison.Ordinal))
            {
                var isOpen = start != literal || start is [.., '_' or '.'];
                if (
                    isOpen ? !keys.Any(key => key.StartsWith(start, StringComparison.Ordinal)) : !keys.Contains(literal)
                )
                    yield return $"the code asks for the text {literal}, which no file defines";
            }
            else if (
                BundledRoots.Any(root => Starts(literal, root))
                && !literal.EndsWith(FilePathTools.BundleSuffix, StringComparison.Ordinal)
            )
            {
                if (!paths.Exists(path => Starts(path, start)))
                    yield return $"the code asks for {literal}, and no resource's path starts so";
            }
        }
    }

    private static bool Starts(string text, string start) => text.StartsWith(start, StringComparison.OrdinalIgnoreCase);

    private static IEnumerable<string> Literals(string assemblyPath)
    {
        using var file = new PEReader(File.OpenRead(assemblyPath));
        var metadata = file.GetMetadataReader();
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
            yield return metadata.GetUserString(handle);
    }
}
