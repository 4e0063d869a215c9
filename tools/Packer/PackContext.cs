using System.Collections.Concurrent;

namespace Larkspire.Packer;

/// <summary>What the steps of one pack share: the sources, the resources so far and the mistakes found. Thread-safe.</summary>
public sealed class PackContext(string root, PackCache cache)
{
    private readonly ConcurrentDictionary<string, Resource> resources = new(StringComparer.OrdinalIgnoreCase);
    private readonly ConcurrentQueue<ContentException> errors = new();
    private readonly Lazy<Palette> palette = new(() => Palette.Load(new SourceFile(root, Palette.FileName)));

    public string Root => root;

    public PackCache Cache => cache;

    public Palette Palette => palette.Value;

    /// <summary>The keys of the locale table, known once the texts are packed.</summary>
    public HashSet<string> TextKeys { get; } = [];

    /// <summary>Templates that earlier steps have written, to be packed with the authored ones.</summary>
    internal ConcurrentQueue<TemplateSource> GeneratedTemplates { get; } = new();

    /// <summary>Likewise for texts, as in a texts file.</summary>
    internal ConcurrentQueue<YamlMap> GeneratedTexts { get; } = new();

    /// <summary>Likewise for the rows of tables.</summary>
    internal ConcurrentQueue<(string Table, YamlMap Row)> GeneratedRows { get; } = new();

    public IEnumerable<Resource> Resources => resources.Values;

    /// <summary>Each mistake once, in order of file and line.</summary>
    public IReadOnlyList<ContentException> Errors =>
        [
            .. errors
                .DistinctBy(error => error.Message)
                .OrderBy(error => error.Place.File, StringComparer.Ordinal)
                .ThenBy(error => error.Place.Line),
        ];

    /// <summary>The files below a folder of the content, at any depth, in order of path.</summary>
    public IReadOnlyList<SourceFile> Files(string folder, string pattern)
    {
        var full = Path.Combine(root, folder);
        if (!Directory.Exists(full))
            return [];
        return
        [
            .. Directory
                .EnumerateFiles(full, pattern, new EnumerationOptions { RecurseSubdirectories = true })
                .Select(path => SourceFile.Of(root, path))
                .OrderBy(file => file.Path, StringComparer.Ordinal),
        ];
    }

    /// <summary>Does the work side by side. A mistake in one item is recorded and the others go on.</summary>
    public void ForEach<T>(IEnumerable<T> items, Action<T> work) =>
        Parallel.ForEach(
            Partitioner.Create(items, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            item => Attempt(() => work(item))
        );

    /// <summary>As <see cref="ForEach"/>, and tells how far it has come when it takes a while.</summary>
    /// <param name="what">What is being done, as in "Drawing art".</param>
    public void ForEach<T>(IReadOnlyCollection<T> items, string what, Action<T> work)
    {
        var progress = new Progress(what, items.Count, Console.Out);
        ForEach(
            items,
            item =>
            {
                try
                {
                    work(item);
                }
                finally
                {
                    progress.Advance();
                }
            }
        );
    }

    /// <summary>As <see cref="ForEach"/>, giving the results of the items without a mistake, in order.</summary>
    public IReadOnlyList<TResult> Map<T, TResult>(IReadOnlyList<T> items, Func<T, TResult> work)
        where TResult : class
    {
        var results = new TResult?[items.Count];
        ForEach(Enumerable.Range(0, items.Count), index => results[index] = work(items[index]));
        return [.. results.OfType<TResult>()];
    }

    /// <summary>Runs the work, and records the mistake if it finds one.</summary>
    public void Attempt(Action work)
    {
        try
        {
            work();
        }
        catch (ContentException error)
        {
            errors.Enqueue(error);
        }
    }

    public void Add(string path, string kind, byte[] bytes, Place place) => Add(new Resource(path, kind, bytes, place));

    public void Add(Resource resource)
    {
        if (resource.Path.StartsWith("..", StringComparison.Ordinal))
            throw resource.Place.Error($"'{resource.Path}' is outside the resources");

        var held = resources.GetOrAdd(AssetKinds.EntryName(resource.Path, resource.Kind), resource);
        if (!ReferenceEquals(held, resource))
            throw resource.Place.Error($"the {resource.Kind} '{resource.Path}' is also defined at {held.Place}");
    }

    /// <summary>The resource at a full path that can be loaded as <paramref name="type"/>, if there is one yet.</summary>
    public Resource? Find(string path, Type type) =>
        AssetKinds
            .Giving(type)
            .Select(kind => resources.GetValueOrDefault(AssetKinds.EntryName(path, kind)))
            .FirstOrDefault(resource => resource is not null);
}
