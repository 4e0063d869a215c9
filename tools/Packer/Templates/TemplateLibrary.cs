/*
 * Keeps template sources by path and builds node trees or member maps from them. Draft starts
 * Instantiate, which expands a source with its arguments and hands the body to Apply. Apply first
 * builds the base through Extend, which calls Instantiate again, then lays settings, components
 * and children over it. ApplyChild sends a child back through Apply, so children can extend
 * templates too. Base looks references up in the sources, so a template must be added before
 * anything that extends it is drafted.
 */
namespace Larkspire.Packer;

/// <summary>Every template by path, and the rules by which a node extends one and overrides it.</summary>
internal sealed class TemplateLibrary
{
    private const int DeepestExtension = 32;

    private static readonly string[] SettingKeys =
    [
        "position",
        "size",
        "anchor",
        "inset",
        "pivot",
        "scale",
        "rotation",
        "layer",
        "active",
        "name",
    ];

    private static readonly string[] StructureKeys = ["children", "extends", "with", "before"];

    /// <summary>
    /// Case is ignored, so 'UI/Button' and 'ui/button' clash in Add and lead to the same template
    /// in Find.
    /// </summary>
    private readonly Dictionary<string, TemplateSource> sources = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<TemplateSource> Sources => sources.Values;

    public void Add(TemplateSource source)
    {
        if (!sources.TryAdd(source.Path, source))
            throw source.Place.Error($"the template '{source.Path}' is also defined at {sources[source.Path].Place}");
    }

    public TemplateSource? Find(string path) => sources.GetValueOrDefault(path);

    /// <summary>A fresh tree of the template, with its parameters at their defaults.</summary>
    public NodeDraft Draft(TemplateSource source) => Instantiate(source, new YamlMap(source.Place, []), 0);

    /// <summary>The members of an asset that is not a node, laid over those of the asset that it extends.</summary>
    public YamlMap Members(TemplateSource source, int depth = 0)
    {
        var body = source.Expand();
        var own = body.Without("type", "extends");
        // The base is expanded without arguments, so its parameters take their defaults. The
        // recursion ends at an asset without 'extends'.
        return body["extends"] is { } reference ? Members(Base(reference, depth), depth + 1).Merge(own) : own;
    }

    private NodeDraft Instantiate(TemplateSource source, YamlMap arguments, int depth)
    {
        var body = source.Expand(arguments);
        // Arguments that this template declares are used up here, even if its base has a parameter
        // of the same name. Where only 'a' is declared and 'a' and 'b' are given, just 'b' goes on
        // to the base.
        var forBase = arguments.Without([.. source.Parameters.Entries.Select(parameter => parameter.Key.Text)]);
        if (body["extends"] is null && forBase.Entries is [var (stray, _), ..])
            throw stray.Error($"neither {source.Path} nor what extends it has a parameter '{stray.Text}'");
        return Apply(null, body, depth, forBase);
    }

    /// <summary>Lays a description over a node, or over a new one; one that extends a template starts afresh.</summary>
    private NodeDraft Apply(NodeDraft? node, YamlMap map, int depth, YamlMap? passedDown = null)
    {
        if (map["extends"] is { } reference)
            node = Extend(reference, map["with"]?.AsMap(), passedDown, depth);
        else if (map["with"] is { } with)
            throw with.Error("'with' needs an 'extends' beside it");
        node ??= new NodeDraft(map.Place);

        var components = map.Entries.Where(entry => entry.Key.Text is [>= 'A' and <= 'Z', ..]).ToList();
        var settings = map.Without([.. components.Select(entry => entry.Key.Text)])
            .Allow([.. SettingKeys, .. StructureKeys]);

        // An inherited inset would otherwise win over a new size or anchor.
        var inherited = (map["size"] ?? map["anchor"]) is null ? node.Settings : node.Settings.Without("inset");
        node.Settings = inherited.Merge(settings.Without(StructureKeys));
        node.Components = node.Components.Merge(
            new YamlMap(
                map.Place,
                [.. components.Select(entry => (entry.Key, entry.Value.IsEmpty ? entry.Value.AsMap() : entry.Value))]
            )
        );
        // Children come last, once those of the base are there to override. They get their
        // parent's depth, so a template that holds itself as a child also reaches the limit in
        // Base.
        foreach (var (key, child) in map["children"]?.AsMap().Entries ?? [])
            ApplyChild(node, key, child, depth);
        return node;
    }

    private TemplateSource Base(YamlValue reference, int depth)
    {
        var source =
            ResourcePath
                .Candidates(reference.Place.Folder, reference.AsText())
                .Select(Find)
                .FirstOrDefault(found => found is not null)
            ?? throw reference.Error($"there is no template '{reference.AsText()}'");
        // Depths 0 to 32 pass, so the 34th nested extension throws, which turns an endless loop
        // into an error at the reference.
        return depth > DeepestExtension ? throw reference.Error($"'{source.Path}' extends itself") : source;
    }

    private NodeDraft Extend(YamlValue reference, YamlMap? with, YamlMap? passedDown, int depth)
    {
        var source = Base(reference, depth);
        // DistinctBy keeps the first of equal keys, so an argument passed down from outside beats
        // the one in 'with'.
        var arguments = (passedDown?.Entries ?? []).Concat(with?.Entries ?? []).DistinctBy(entry => entry.Key.Text);
        return Instantiate(source, new YamlMap(reference.Place, [.. arguments]), depth + 1);
    }

    private void ApplyChild(NodeDraft node, YamlScalar path, YamlValue description, int depth)
    {
        var (folder, key) = (ResourcePath.Folder(path.Text), ResourcePath.Name(path.Text));
        var parent = node.Find(folder) ?? throw path.Error($"there is no node '{folder}' to hold '{key}'");
        var index = parent.Children.FindIndex(child => child.Key == key);
        var existing = index < 0 ? null : parent.Children[index];
        if (existing is not null)
            parent.Children.RemoveAt(index);

        if (YamlMap.IsRemoval(description))
        {
            if (existing is null)
                throw path.Error($"there is no node '{path.Text}' to remove");
            return;
        }

        var map = description.AsMap();
        var draft = Apply(existing, map, depth);
        draft.Key = key;
        // The existing node is already out of the list, so the index found fits what Insert sees,
        // and a node cannot stand before itself. With children a, b, c, 'before: a' on c finds 0
        // and gives c, a, b; without it c returns to 2. A new child keeps -1 and goes to the end.
        if (map["before"] is { } before)
            index = parent.Children.FindIndex(child => child.Key == before.AsText()) is >= 0 and var found
                ? found
                : throw before.Error($"'{key}' has no sibling '{before.AsText()}'");
        parent.Insert(index < 0 ? parent.Children.Count : index, draft);
    }
}
