/*
 * Run gathers the part and material definitions, then walks the remaining lines. For each line
 * RunLines calls Repeat, which works out its copies, and Draw, which adds a light or shapes to the
 * figure or calls RunLines again for a part's body, and then for the nested lines. Names travel
 * down in a Scope and place and material in a Pen, so what a line changes there does not reach its
 * siblings, except through let. The figure, the counters and the random series are shared by the
 * whole run, and each run has its own runner.
 */
namespace Larkspire.Engine;

/// <summary>Walks the lines of a <see cref="ModelScript"/> and builds its <see cref="Figure"/>.</summary>
internal sealed class ScriptRunner
{
    private const int DeepestNesting = 40;

    // The most shapes, parts and lights that one model places: the largest shipped places some thousands.
    private const int MostPlacements = 1_000_000;
    private const string AnyPoints = "...";

    /// <summary>
    /// Options that any line may carry. Bind rejects a name that is not here, in the head or among
    /// the material adjustments, so a new option must be added here as well as where it is read.
    /// </summary>
    private static readonly IReadOnlyList<string> Placements =
    [
        "at",
        "rx",
        "ry",
        "rz",
        "scale",
        "spin",
        "step",
        "times",
        "ring",
        "mirror",
        "if",
        "seed",
        "mat",
    ];

    private static readonly ScriptLine GroupHead = new("part group");

    /// <summary>
    /// Heads are written like part lines, so that Bind treats built-in lights and a script's own
    /// parts alike. A name without a default, such as toward, must be given.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, (LightKind Kind, ScriptLine Head)> Lights = new Dictionary<
        string,
        (LightKind, ScriptLine)
    >
    {
        ["light"] = (LightKind.Lamp, new("part light power=.7 reach=.2 mat=ffc785")),
        ["sun"] = (LightKind.Sun, new("part sun toward power=3.2 reach=4 mat=ffe9c7")),
        ["skylight"] = (LightKind.Sky, new("part skylight power=1.6 reach=1 mat=f3f9ff")),
        ["ambience"] = (LightKind.Ambience, new("part ambience power=1 reach=0 mat=ffffff")),
        ["gloom"] = (LightKind.Gloom, new("part gloom power reach=0")),
    };

    private readonly Figure figure = new();
    private readonly Scope outermost = new();
    private readonly Dictionary<string, ScriptLine> parts;
    private readonly MaterialBook materials;
    private readonly Fineness fineness;
    private int depth;
    private int placements;

    private ScriptRunner(ModelScript script, Fineness fineness)
    {
        this.fineness = fineness;
        parts = Definitions(script, ModelScript.PartVerb);
        // The book gets the figure's own set, so used materials and used parts are recorded
        // together.
        materials = new MaterialBook(Definitions(script, ModelScript.MaterialVerb), figure.Definitions, outermost);
    }

    public static Figure Run(ModelScript script, Fineness fineness)
    {
        var runner = new ScriptRunner(script, fineness);
        var body = script.Lines.Where(line => line.Verb is not (ModelScript.PartVerb or ModelScript.MaterialVerb));
        runner.RunLines(body, runner.outermost, Pen.Start);
        return runner.figure;
    }

    // A later definition replaces an earlier one, so that a room can have its own version of a shared part.
    private static Dictionary<string, ScriptLine> Definitions(ModelScript script, string verb) =>
        script
            .Lines.Where(line => line.Verb == verb && line.Values.Count > 0)
            .GroupBy(line => line.Values[0])
            .ToDictionary(named => named.Key, named => named.Last());

    private void RunLines(IEnumerable<ScriptLine> lines, Scope scope, Pen pen)
    {
        // Counts part bodies and indented lines alike. Without the limit a part that contains
        // itself would overflow the stack, which cannot be caught.
        if (++depth > DeepestNesting)
            throw new ModelScriptException("a part contains itself");
        foreach (var line in lines)
        {
            try
            {
                // Replaces the scope for the lines that follow on this level and below them; the
                // caller's scope is unchanged.
                if (line.Verb == "let")
                    scope = scope.After(line);
                else
                    Repeat(line, scope, pen);
            }
            catch (ModelScriptException mistake)
            {
                mistake.Trail.Add(line);
                throw;
            }
        }
        depth--;
    }

    private void Repeat(ScriptLine line, Scope scope, Pen pen)
    {
        // Comes before everything else on the line, so that its other options already draw from
        // the new series. The series is shared, so later lines continue it too.
        if (line.Option("seed") is { } seed)
            scope.Reseed((int)scope.Number(seed));

        // With both given, times sets the count and ring only asks Placement to spread the copies
        // around. A count of zero or less draws nothing.
        var repeats = line.Option("times") ?? line.Option("ring");
        var count = repeats == null ? 1 : (int)MathF.Round(scope.Number(repeats));
        foreach (var mirror in Mirrors(line.Option("mirror") ?? ""))
        {
            for (var i = 0; i < count; i++)
            {
                // Counted before the if option is read, so copies that it hides use up the limit
                // as well.
                if (++placements > MostPlacements)
                    throw new ModelScriptException($"it places more than {MostPlacements} things");
                // A repeated line gets fresh names for each copy: with 5 copies t is 0, 0.25, 0.5,
                // 0.75 and 1, and Max avoids dividing by zero for a single one. An unrepeated line
                // still sees the i of a loop around it.
                var here =
                    repeats == null
                        ? scope
                        : new Scope(scope).Set("i", i).Set("n", count).Set("t", i / MathF.Max(1, count - 1));
                // The mirror comes after the placement, so it flips across the planes of the
                // surrounding space: at=1,0,0 with mirror=x also places a copy at -1.
                if (here.Number(line.Option("if") ?? "1") != 0)
                    Draw(line, here, pen.Moved(Placement(line, here, i, count) * Matrix4x4.CreateScale(mirror)));
            }
        }
    }

    private void Draw(ScriptLine line, Scope scope, Pen pen)
    {
        var head = HeadOf(line.Verb);
        var arguments = Bind(head, line, scope);
        // A head with its own mat has received the line's value, or its default, through Bind.
        // Otherwise the line's mat is read in the caller's scope, and without one the surrounding
        // material stays.
        if (head.Option("mat") != null)
            pen = pen.In(materials.Read("mat", arguments));
        else if (line.Option("mat") is { } material)
            pen = pen.In(materials.Read(material, scope));
        // Must follow Pen.In, which would replace the finish and tile set here.
        pen = MaterialBook.Adjusted(pen, line, scope);

        // Compares references: a part that shares a built-in name has another head, so it falls
        // through to its own lines.
        if (Lights.TryGetValue(line.Verb, out var light) && light.Head == head)
            AddLight(light.Kind, arguments, pen);
        else if (ShapeCall.Shapes.TryGetValue(line.Verb, out var shape) && shape.Head == head)
            AddShape(shape.Make(new ShapeCall(line, arguments, scope, fineness)), pen);
        else
            RunLines(head.Children, arguments, pen);
        // Nested lines take the caller's names, not the part's arguments, but inherit this line's
        // place and material. A group draws only these, as its head has no children.
        RunLines(line.Children, scope, pen);
    }

    private void AddLight(LightKind kind, Scope arguments, Pen pen)
    {
        var direction = kind == LightKind.Sun ? arguments.Vector("toward") : Vector3.UnitZ;
        var light = new Light(
            kind,
            Vector3.Zero,
            direction,
            pen.Colour,
            arguments.Variable("power"),
            arguments.Variable("reach")
        );
        figure.Lights.Add(light.Moved(pen.Transform));
    }

    private void AddShape(IEnumerable<Patch> patches, Pen pen)
    {
        foreach (var patch in patches)
            figure.Add(patch, pen);
    }

    private ScriptLine HeadOf(string verb)
    {
        // Parts come first, so a script can replace a built-in shape or light.
        if (parts.TryGetValue(verb, out var part))
        {
            figure.Definitions.Add(part);
            return part;
        }
        return (verb == "group" ? GroupHead : null)
            ?? Lights.GetValueOrDefault(verb).Head
            ?? ShapeCall.Shapes.GetValueOrDefault(verb).Head
            ?? throw new ModelScriptException($"'{verb}' is no shape or part");
    }

    /// <summary>Gives each parameter of a head its value from the line, by position or by name, or else its default.</summary>
    private Scope Bind(ScriptLine head, ScriptLine line, Scope caller)
    {
        // For heads with free points the positional values are neither checked nor bound here;
        // they stay on the line that ShapeCall receives.
        var takesPoints = head.Values.Contains(AnyPoints);
        var values = takesPoints ? [] : line.Values;
        var names = head.Values.Skip(1).Except([AnyPoints]).Concat(head.Options.Select(option => option.Name)).ToList();
        var stray = line
            .Options.Select(option => option.Name)
            .Except([.. names, .. Placements, .. MaterialBook.Adjustments.Keys]);
        if (stray.Concat(values.Skip(names.Count)).FirstOrDefault() is { } extra)
            throw new ModelScriptException($"'{extra}' does not belong in '{head.Text[(head.Verb.Length + 1)..]}'");

        // Starts from the outermost scope, so a part does not see its caller's names. A given text
        // is still read in the caller's scope, while a default may use earlier parameters: for
        // part leg h w=h, the line leg 2 makes both 2.
        var scope = outermost;
        foreach (var (index, name) in names.Index())
        {
            var given = values.ElementAtOrDefault(index) ?? line.Option(name);
            var text =
                given ?? head.Option(name) ?? throw new ModelScriptException($"'{line.Verb}' needs its '{name}'");
            scope = scope.With(name, text, given == null ? scope : caller);
        }
        return scope;
    }

    /// <summary>
    /// Factors apply from left to right. The rotations rz, rx and ry turn the thing in place before
    /// it is moved; spin and ring come after the move and swing it about the surrounding y axis.
    /// With ring=4 the copies stand 90 degrees apart.
    /// </summary>
    private static Matrix4x4 Placement(ScriptLine line, Scope scope, int index, int count)
    {
        float Angle(string name) => float.DegreesToRadians(scope.Number(line.Option(name) ?? "0"));

        var around = line.Option("ring") == null ? 0 : MathF.Tau * index / count;
        return Matrix4x4.CreateScale(scope.Vector(line.Option("scale") ?? "1"))
            * Matrix4x4.CreateRotationZ(Angle("rz"))
            * Matrix4x4.CreateRotationX(Angle("rx"))
            * Matrix4x4.CreateRotationY(Angle("ry"))
            * Matrix4x4.CreateTranslation(
                scope.Vector(line.Option("at") ?? "0") + scope.Vector(line.Option("step") ?? "0") * index
            )
            * Matrix4x4.CreateRotationY(Angle("spin") + around);
    }

    private static List<Vector3> Mirrors(string axes)
    {
        List<Vector3> mirrors = [Vector3.One];
        foreach (var axis in axes)
        {
            var flip = Vector3.One;
            flip[axis is >= 'x' and <= 'z' ? axis - 'x' : throw new ModelScriptException("mirror takes x, y and z")] =
                -1;
            // Each axis doubles the list, so xz gives four scales: none, x, z and both.
            mirrors.AddRange(mirrors.ConvertAll(mirror => mirror * flip));
        }
        return mirrors;
    }
}
