namespace Larkspire.Engine;

/// <summary>
/// The names that a line of a model script can use. A name stands for the text it was given, read where it was
/// written, so one mechanism passes numbers, vectors and materials alike.
/// </summary>
internal sealed class Scope
{
    private readonly Scope? outer;
    private readonly Shared shared;
    private readonly List<Binding> bindings = [];

    public Scope()
    {
        shared = new Shared();
        Reseed(1);
    }

    public Scope(Scope outer) => (this.outer, shared) = (outer, outer.shared);

    public Scope Set(string name, float value)
    {
        bindings.Add(new Binding(name, null, this) { Number = value });
        return this;
    }

    /// <summary>A new scope within this one, where the name stands for a text that is read in <paramref name="home"/>.</summary>
    public Scope With(string name, string text, Scope home)
    {
        var inner = new Scope(this);
        inner.bindings.Add(new Binding(name, text, home));
        return inner;
    }

    /// <summary>The scope that follows a <c>let</c> line.</summary>
    public Scope After(ScriptLine let) =>
        let.Values.Count == 0
            ? let.Options.Aggregate(this, (scope, option) => scope.With(option.Name, option.Value, scope))
            : throw new ModelScriptException($"'let' takes name=value, not '{let.Values[0]}'");

    /// <summary>Follows a text that is only a name to what the name stands for.</summary>
    public (string Text, Scope Home) Resolve(string text) =>
        Find(text) is { Text: { } given } binding ? binding.Home.Resolve(given) : (text, this);

    public float Variable(string name)
    {
        var binding = Find(name) ?? throw new ModelScriptException($"'{name}' has no value here");
        // Kept, so that a random number is drawn once however often its name is used.
        return binding.Number ??= binding.Home.Number(binding.Text ?? "");
    }

    public float Number(string text)
    {
        if (!shared.Formulas.TryGetValue(text, out var formula))
            shared.Formulas[text] = formula = Formula.Compile(text);
        var value = formula(this);
        return float.IsFinite(value) ? value : throw new ModelScriptException($"'{text}' is not a finite number");
    }

    /// <summary>Reads numbers joined by commas. A single number is repeated to fill the count.</summary>
    public float[] Numbers(string text, int count)
    {
        var (list, home) = Resolve(text);
        if (!shared.Lists.TryGetValue(list, out var items))
            shared.Lists[list] = items = SplitList(list);
        if (items.Length == 1)
            return [.. Enumerable.Repeat(Number(text), count)];
        return items.Length == count
            ? Array.ConvertAll(items, home.Number)
            : throw new ModelScriptException($"'{list}' should be {count} numbers");
    }

    public Vector2 Pair(string text) => new(Numbers(text, 2));

    public Vector3 Vector(string text) => new(Numbers(text, 3));

    /// <summary>From 0 up to 1, and the same series on every machine: a model is built anew wherever it is shown.</summary>
    public float NextRandom()
    {
        shared.Random = unchecked(shared.Random * 6364136223846793005 + 1442695040888963407);
        return (shared.Random >> 40) / (float)(1 << 24);
    }

    public void Reseed(int seed) => shared.Random = unchecked((ulong)seed * 0x9E3779B97F4A7C15);

    private Binding? Find(string name)
    {
        for (var scope = this; scope != null; scope = scope.outer)
        {
            foreach (var binding in scope.bindings)
            {
                if (binding.Name == name)
                    return binding;
            }
        }
        return null;
    }

    private static string[] SplitList(string text)
    {
        var items = new List<string>();
        var (depth, start) = (0, 0);
        for (var i = 0; i < text.Length; i++)
        {
            depth += (text[i] == '(' ? 1 : 0) - (text[i] == ')' ? 1 : 0);
            if (text[i] != ',' || depth > 0)
                continue;
            items.Add(text[start..i]);
            start = i + 1;
        }
        return [.. items, text[start..]];
    }

    private sealed record Binding(string Name, string? Text, Scope Home)
    {
        public float? Number { get; set; }
    }

    private sealed class Shared
    {
        public Dictionary<string, Func<Scope, float>> Formulas { get; } = [];
        public Dictionary<string, string[]> Lists { get; } = [];
        public ulong Random { get; set; }
    }
}
