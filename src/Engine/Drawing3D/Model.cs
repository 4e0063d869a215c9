namespace Larkspire.Engine;

/// <summary>A solid thing. It is kept as its script, and gets its triangles when they are first asked for.</summary>
public sealed class Model : Asset
{
    private readonly Lazy<Built> built;
    private readonly Func<Built> buildDraft;
    private volatile Built? draft;
    private int isDrafting;

    /// <param name="bounds">Known beforehand, so that looking for neighbours builds nothing.</param>
    /// <param name="patterns">The textures that the script names.</param>
    public Model(string script, Bounds bounds, IReadOnlyDictionary<string, Pattern> patterns)
    {
        Bounds = bounds;
        built = new(() => Build(script, Fineness.Full, patterns) ?? Nothing);
        buildDraft = () => Build(script, Fineness.Draft, patterns) ?? Nothing;
    }

    public Bounds Bounds { get; }

    public Mesh Mesh => built.Value.Mesh;

    public IReadOnlyList<Light> Lights => built.Value.Lights;

    /// <summary>The stretches of <see cref="Mesh.Triangles"/>, those that cast the most shadow first.</summary>
    internal IReadOnlyList<Section> Sections => built.Value.Sections;

    /// <summary>
    /// The same model with about half as many pieces to each curve, for pictures in motion; none until
    /// <see cref="PrepareDraft"/> has had time to build it.
    /// </summary>
    internal (Mesh Mesh, IReadOnlyList<Section> Sections)? Draft =>
        draft is { } ready ? (ready.Mesh, ready.Sections) : null;

    /// <summary>Builds the draft away from the frames, once, so that the first movement does not wait for it.</summary>
    internal void PrepareDraft()
    {
        if (Interlocked.Exchange(ref isDrafting, 1) == 0)
            Task.Run(() => draft = buildDraft());
    }

    /// <summary>
    /// The triangles of the script; none for a script that cannot be built, as one damaged before it was packed, which
    /// is told of once, by the full build, rather than at every frame that would draw it.
    /// </summary>
    private Built? Build(string script, Fineness fineness, IReadOnlyDictionary<string, Pattern> patterns)
    {
        try
        {
            return Build(ModelScript.Parse(script).Build(fineness), patterns);
        }
        catch (Exception mistake)
        {
            if (!fineness.IsDraft)
                Diagnostics.Exception(
                    mistake,
                    $"The model {Name} cannot be built, and is drawn as nothing: {mistake.Message}"
                );
            return null;
        }
    }

    private static Built Nothing => Build(new Figure(), new Dictionary<string, Pattern>());

    private static Built Build(Figure figure, IReadOnlyDictionary<string, Pattern> patterns)
    {
        var (triangles, sections) = (new List<int>(), new List<Section>());
        foreach (var (finish, corners) in figure.Sections.OrderByDescending(section => section.Key.Casting))
        {
            sections.Add(
                new Section(finish, patterns.GetValueOrDefault(finish.Texture ?? ""), triangles.Count, corners.Count)
            );
            triangles.AddRange(corners);
        }
        var mesh = new Mesh
        {
            Vertices = [.. figure.Vertices],
            Normals = [.. figure.Normals],
            Colors = [.. figure.Colours.Select(colour => new Color(colour.X, colour.Y, colour.Z))],
            Uv = [.. figure.UVs],
            Triangles = [.. triangles],
        };
        return new Built(mesh, sections, figure.Lights);
    }

    internal sealed record Section(Finish Finish, Pattern? Pattern, int Start, int Count);

    private sealed record Built(Mesh Mesh, List<Section> Sections, List<Light> Lights);
}
