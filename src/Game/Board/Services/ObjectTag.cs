/*
 * Files each node under its tag in a dictionary on creation and takes it out on destruction;
 * lookups work on a copy of the list, so callers may keep or change it.
 */
namespace Larkspire.Board;

/// <summary>Lets a node be found by a tag for as long as it lives.</summary>
public sealed class ObjectTag : Component
{
    private static readonly PerRun<Dictionary<string, List<Node>>> objects = new(() => []);

    private string _tag = "";

    public string tag { get; set; } = "";

    public static List<Node> Get(string tag) => [.. objects.Value.GetValueOrDefault(tag) ?? []];

    public static Node? GetFirst(string tag) => Get(tag).FirstOrDefault();

    public static Node? GetRandom(string tag) => Get(tag).GetRandom();

    public static List<T> Get<T>(string tag)
        where T : class => [.. Get(tag).Select(node => node.Get<T>()).OfType<T>()];

    public static T? GetFirst<T>(string tag)
        where T : class => GetFirst(tag)?.Get<T>();

    public static T? GetRandom<T>(string tag)
        where T : class => GetRandom(tag)?.Get<T>();

    protected override void OnCreate()
    {
        // The key is fixed here, so that OnDestroy finds the same list even if tag is set again
        // later.
        _tag = tag;
        objects.Value.TryAdd(_tag, []);
        objects.Value[_tag].Add(Node);
    }

    protected override void OnDestroy() => objects.Value.GetValueOrDefault(_tag)?.Remove(Node);
}
