namespace Larkspire.Packer;

/// <summary>Finds the resources that one asset refers to, and remembers them.</summary>
internal sealed class ReferenceResolver(PackContext context, TemplateLibrary? templates = null)
{
    private readonly HashSet<string> found = [];

    public IReadOnlyCollection<string> Found => found;

    /// <summary>The full path of the resource that a reference names, relative to its own file or in full.</summary>
    public string Resolve(YamlValue reference, Type type) =>
        TryResolve(reference, type) ?? throw reference.Error($"there is no {type.Name} '{reference.AsText()}'");

    public string? TryResolve(YamlValue reference, Type type)
    {
        var path = Array.Find(
            ResourcePath.Candidates(reference.Place.Folder, reference.AsText()),
            path => Exists(path, type)
        );
        if (path is not null)
            found.Add(path);
        return path;
    }

    // Templates are packed side by side, so one is asked after where it was written and not among the finished ones.
    private bool Exists(string path, Type type) =>
        templates?.Find(path) is { } source
            ? (!source.IsHelper && source.Type.IsAssignableTo(type))
                || context.Find(path, type) is { Kind: not (AssetKinds.Data or AssetKinds.Template) }
            : context.Find(path, type) is not null;
}
