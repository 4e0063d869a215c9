namespace Larkspire.Board;

/// <summary>Makes board objects from their templates. A missing template gives null.</summary>
public sealed class Content : SceneSingletonAssistant<Content>
{
    /// <summary>The resource folder that holds the folders of most kinds, and those of the board's effects.</summary>
    public const string Prefabs = "Match3Submodule/Export/Match/LevelPrefabs/";

    /// <summary>The templates that editing tools offer.</summary>
    public List<Item> cItems { get; set; } = [];

    public Dictionary<string, Node> content { get; set; } = [];

    public static string? GetAssetPath(string name, ContentType kind) =>
        kind switch
        {
            ContentType.Main => "Match3Submodule/Export/Match/Main/" + name,
            ContentType.Mix => Prefabs + "Mixes/" + name,
            _ => Enum.IsDefined(kind) ? $"{Prefabs}{kind}/{name}" : null,
        };

    public static Node? GetTemplate(string? name, ContentType kind) =>
        name != null && GetAssetPath(name, kind) is { } path
            ? ResourcesManager.Instance.LoadResource<Node>(path)
            : null;

    public static T? GetTemplate<T>(string? name, ContentType kind)
        where T : class => GetTemplate(name, kind)?.Get<T>();

    public static List<T> GetTemplateList<T>(IEnumerable<string?> names, ContentType kind)
        where T : class => [.. names.Select(name => GetTemplate<T>(name, kind)).OfType<T>()];

    /// <summary>A copy that is neither initialised nor registered.</summary>
    public static Node? GetTemplateInstance(string? name, ContentType kind) => GetTemplate(name, kind)?.Clone();

    public static T? GetObjectComponent<T>(string? name, ContentType kind)
        where T : class => GetTemplateInstance(name, kind)?.Get<T>();

    /// <summary>The name of the template that a class of content is made from.</summary>
    public static string GetTemplateName<T>() =>
        typeof(T).Name switch
        {
            nameof(NodeGrayBomb) => PowerPieces.ColorBomb,
            nameof(HorVCrossGrayBomb) => PowerPieces.Rocket,
            var name => name,
        };

    public static string GetTemplateName<T>(T instance) => GetTemplateName<T>();

    public static ILiveContent? Emit(string? name, ContentType kind) => Emit<ILiveContent>(name, kind);

    /// <summary>A new, initialised and registered object, named after its template.</summary>
    /// <exception cref="InvalidOperationException">The template is not a <typeparamref name="T"/>.</exception>
    public static T? Emit<T>(string? name, ContentType kind)
        where T : ILiveContent
    {
        if (name == null || GetTemplate(name, kind) is not { } template)
            return null;
        var reference =
            template.Get<T>()
            ?? throw new InvalidOperationException(
                "This is a wrong name. Content manager dosn't contain anything like this."
            );
        return Emit(reference, name);
    }

    /// <summary>A new, initialised and registered copy of a template or of a live object.</summary>
    public static T Emit<T>(T reference)
        where T : ILiveContent => Emit(reference, reference.Name);

    private static T Emit<T>(T reference, string name)
        where T : ILiveContent
    {
        var clone = reference.Node.Clone().Require<T>();
        clone.Node.Name = name;
        clone.original = reference.original ?? reference.Node;
        ILiveContent.Add(clone);
        return clone;
    }

    [Data]
    public sealed class Item
    {
        public Node? item { get; set; }
        public string path { get; set; } = "";
    }
}
