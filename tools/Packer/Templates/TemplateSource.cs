namespace Larkspire.Packer;

/// <summary>A template or a data asset as it was written: its variables are not replaced yet.</summary>
internal sealed record TemplateSource(string Path, YamlMap Body, Variables Scope, Place Place)
{
    public string Name => ResourcePath.Name(Path);

    /// <summary>Whether it is only there to be extended.</summary>
    public bool IsHelper => $"/{Path}".Contains("/_", StringComparison.Ordinal);

    /// <summary><see cref="Node"/>, or the class of a data asset.</summary>
    public Type Type => Body["type"] is { } type ? KnownTypes.Find(Scope.Expand(type), typeof(Asset)) : typeof(Node);

    public YamlMap Parameters => Body["params"]?.AsMap() ?? new YamlMap(Place, []);

    public static IReadOnlyList<TemplateSource> ReadAll(SourceFile file, Variables scope)
    {
        var map = Yaml.Load(file).AsMap();
        if (map["templates"] is null)
            return [new TemplateSource(file.ResourcePath, map, scope, file.Place)];

        return
        [
            .. from entry in map.Allow("templates").Require("templates").AsMap().Entries
            from copy in scope.Repeat(entry.Value)
            let path = ResourcePath.Join(file.Place.Folder, copy.Scope.Replace(entry.Key.Text, entry.Key.Place))
            select new TemplateSource(path, copy.Value.AsMap(), copy.Scope, entry.Key.Place),
        ];
    }

    /// <summary>The body with its variables replaced, each parameter by its argument or else its default.</summary>
    public YamlMap Expand(YamlMap? arguments = null)
    {
        var values = new Dictionary<string, YamlValue>();
        var scope = Scope.With(values);
        foreach (var (name, fallback) in Parameters.Entries)
            values[name.Text] = arguments?[name.Text] ?? scope.Expand(fallback);
        return scope.Expand(Body.Without("params")).AsMap();
    }
}
