namespace Larkspire.Engine;

using Shape = (ScriptLine Head, Func<ShapeCall, IEnumerable<Patch>> Make);

/// <summary>A line that names a primitive, with its parameters bound.</summary>
/// <param name="Arguments">The primitive's parameters.</param>
/// <param name="Caller">Where the line stands, which is where its points are read.</param>
internal sealed record ShapeCall(ScriptLine Line, Scope Arguments, Scope Caller, Fineness Fineness)
{
    private const int MostSteps = 512;

    // A formula traced in fewer steps than this may be meant as a polygon, and a draft keeps it.
    private const int Traced = 8;

    /// <summary>Each primitive's parameters, written like the head of a part, and how it is made.</summary>
    public static IReadOnlyDictionary<string, Shape> Shapes { get; } =
        new (string Head, Func<ShapeCall, IEnumerable<Patch>> Make)[]
        {
            ("box size round=.006 puff=0 taper=1", call => call.Box()),
            (
                "ball radius square=1",
                call => [Primitives.Ball(call.Arguments.Vector("radius"), call["square"], call.Fineness)]
            ),
            ("pillow size", call => Primitives.Pillow(call.Arguments.Vector("size"), call.Fineness)),
            ("panel size", call => [Primitives.Panel(call.Arguments.Pair("size"))]),
            ("lathe ... flutes=0 depth=.022 sides=0 arc=360 steps=0 smooth=1", call => [call.Lathe()]),
            (
                "tube ... r=.01 steps=0 smooth=1",
                call => [Primitives.Tube(call.Points(3, 2), call.Arguments.Pair("r"), call.Fineness)]
            ),
            ("slab ... depth=.02 round=0 fit=0 steps=0 smooth=1", call => call.Slab()),
            ("sheet steps point", call => [call.Sheet()]),
        }.ToDictionary(shape => shape.Head.Split(' ')[0], shape => (new ScriptLine($"part {shape.Head}"), shape.Make));

    private float this[string name] => Arguments.Variable(name);

    // Walls built of several boxes share one pattern, by the grain of where each stands.
    private IEnumerable<Patch> Box() =>
        Primitives.Box(
            Arguments.Vector("size"),
            this["round"],
            this["puff"],
            Arguments.Pair("taper"),
            grain: Caller.Vector(Line.Option("at") ?? "0"),
            Fineness
        );

    private Patch Lathe() =>
        Primitives.Lathe(FlatPoints(2), (int)this["flutes"], this["depth"], (int)this["sides"], this["arc"], Fineness);

    private IEnumerable<Patch> Slab()
    {
        var outline = FlatPoints(3);
        var (low, high) = (outline.Aggregate(Vector2.Min), outline.Aggregate(Vector2.Max));
        var (corner, extent) =
            this["fit"] != 0 ? (new Vector2(low.X, high.Y), high - low) : (Vector2.Zero, Vector2.One);
        return Primitives.Slab(
            outline,
            this["depth"],
            this["round"],
            point => (point - corner) / extent * new Vector2(1, -1),
            Fineness
        );
    }

    private Patch Sheet()
    {
        var (steps, point) = (Arguments.Pair("steps"), Line.Values.ElementAtOrDefault(1) ?? "");
        return Patch.Sheet(
            Fineness.Of(Steps(steps.X), Traced),
            Fineness.Of(Steps(steps.Y), Traced),
            (u, v) => ScopeAt(u, v).Vector(point)
        );
    }

    private List<Vector2> FlatPoints(int least) => Points(2, least).ConvertAll(point => new Vector2(point.X, point.Y));

    // With steps, a point whose formula uses u is traced from u = 0 to 1; the others come out once.
    private List<Vector3> Points(int dimensions, int least)
    {
        var points = new List<Vector3>();
        var steps = this["steps"] > 0 ? Fineness.Of(Steps(this["steps"]), Traced) : 0;
        foreach (var text in Line.Values)
        {
            for (var step = 0; step <= steps; step++)
            {
                var numbers = ScopeAt(steps == 0 ? 0 : step / (float)steps, 0).Numbers(text, dimensions);
                var point = new Vector3(numbers[0], numbers[1], numbers.ElementAtOrDefault(2));
                if (points.Count == 0 || Vector3.Distance(points[^1], point) > 1e-5f)
                    points.Add(point);
            }
        }
        return points.Count >= least
            ? Outline.Smoothed(points, Fineness.Of(Steps(this["smooth"]), 2))
            : throw new ModelScriptException($"a {Line.Verb} needs at least {least} different points");
    }

    private Scope ScopeAt(float u, float v) =>
        Line
            .Children.Where(child => child.Verb == "let")
            .Aggregate(new Scope(Caller).Set("u", u).Set("v", v), (scope, let) => scope.After(let));

    private static int Steps(float count) =>
        count is >= 1 and <= MostSteps
            ? (int)count
            : throw new ModelScriptException($"steps run from 1 to {MostSteps}");
}
