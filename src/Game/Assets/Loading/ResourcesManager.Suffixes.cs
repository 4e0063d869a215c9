/*
 * Turns an extensionless path into candidate file names for its type, and a file name back into
 * the resource name a bundle knows. OnCreate fills the table through InitTypeSuffixArray,
 * LoadBySuffix tries the candidates through SubLoadResource, and TakeFromBundle calls ResourceName
 * to drop the suffix again.
 */
namespace OrvelSDK.Asset;

// While bundles are switched off, a resource is asked for by file name: its path with each suffix of its type in turn.
public sealed partial class ResourcesManager
{
    /// <summary>
    /// Looked up by exact type, so a subclass does not inherit suffixes.
    /// </summary>
    private readonly Dictionary<Type, string[]> typeSuffixArray = [];

    /// <summary>Adds a type's suffixes, unless it has some already.</summary>
    public void RegisterTypeSuffix(Type t, string[] suffix) => typeSuffixArray.TryAdd(t, suffix);

    public void AddSuffix(Type type, string name, List<string> Path) =>
        Path.AddRange(typeSuffixArray.GetValueOrDefault(type, []).Select(suffix => name + suffix));

    private void InitTypeSuffixArray()
    {
        RegisterTypeSuffix(typeof(Sprite), [".png", ".jpg", ".tga"]);
        RegisterTypeSuffix(typeof(Texture), [".png", ".jpg"]);
        RegisterTypeSuffix(typeof(TextAsset), [".txt", ".json", ".xml", ".bytes"]);
        RegisterTypeSuffix(typeof(Node), [$".{AssetKinds.Template}"]);
        RegisterTypeSuffix(typeof(AudioClip), [".mp3", ".wav"]);
        RegisterTypeSuffix(typeof(SpriteAtlas), [$".{AssetKinds.Atlas}"]);
        RegisterTypeSuffix(typeof(AnimatorController), [$".{AssetKinds.Data}"]);
        // The empty suffix tries the path just as it was given.
        RegisterTypeSuffix(typeof(object), [""]);
    }

    private T? LoadBySuffix<T>(string name, bool addToCache)
        where T : class
    {
        var candidates = new List<string>();
        AddSuffix(typeof(T), FilePathTools.NormalizePath(name), candidates);
        // Evaluated lazily: a Sprite "ui/a" tries "ui/a.png", and "ui/a.jpg" only if that fails. A
        // type without suffixes has no candidates and gives null.
        return candidates
            .Select(candidate => SubLoadResource<T>(candidate, false, addToCache, null))
            .FirstOrDefault(resource => resource is not null);
    }

    private string ResourceName(string path, Type type)
    {
        var name = FilePathTools.GetFileName(path);
        var suffix = FilePathTools.GetFileExtension(name);
        // Only a suffix registered for the type is cut: as a Sprite, "toast.png" becomes "toast"
        // but "toast.txt" stays whole.
        var isFileName = !UsesBundles && typeSuffixArray.GetValueOrDefault(type, []).Contains(suffix);
        return isFileName ? name[..^suffix.Length] : name;
    }
}
