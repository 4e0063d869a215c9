/*
 * Turns the text of a material into a Pen whose colour and finish a line can take over. Read calls
 * itself on smaller and smaller pieces of the text until it meets a defined name or a six-digit
 * colour, and Defined reads the text of a definition the same way. Adjusted applies options such
 * as shade and gloss, both to definitions here and to the lines that ScriptRunner draws.
 */
using System.Globalization;

namespace Larkspire.Engine;

/// <summary>
/// Reads the materials of a model script: <c>base:colour:ink</c>, where each may be one of several, by chance
/// (<c>a|b</c>) or in turn (<c>a/b</c>).
/// </summary>
internal sealed class MaterialBook(
    IReadOnlyDictionary<string, ScriptLine> definitions,
    HashSet<ScriptLine> used,
    Scope outermost
)
{
    private readonly HashSet<string> reading = [];

    /// <summary>The options that adjust a material, on its definition or on any line.</summary>
    public static IReadOnlyDictionary<string, Func<Pen, string, Scope, Pen>> Adjustments { get; } =
        new Dictionary<string, Func<Pen, string, Scope, Pen>>
        {
            ["texture"] = (pen, text, _) => pen with { Finish = pen.Finish with { Texture = text } },
            ["tile"] = (pen, text, scope) => pen with { Tile = scope.Pair(text) },
            ["shade"] = (pen, text, scope) => pen with { Shade = pen.Shade * scope.Number(text) },
            ["gloss"] = (pen, text, scope) => pen with { Finish = pen.Finish with { Gloss = scope.Number(text) } },
            ["sheen"] = (pen, text, scope) => pen with { Finish = pen.Finish with { Sheen = scope.Number(text) } },
            ["glow"] = (pen, text, scope) => pen with { Finish = pen.Finish with { Glow = scope.Number(text) } },
            ["cast"] = (pen, text, _) => pen with { Finish = pen.Finish with { Casting = ReadCasting(text) } },
        };

    /// <summary>
    /// Folds the options over the pen from left to right, so shade=.5 twice leaves 0.25, while a
    /// second gloss replaces the first. Names outside Adjustments leave the pen unchanged.
    /// </summary>
    public static Pen Adjusted(Pen pen, ScriptLine line, Scope scope) =>
        line.Options.Aggregate(
            pen,
            (adjusted, option) =>
                Adjustments.GetValueOrDefault(option.Name)?.Invoke(adjusted, option.Value, scope) ?? adjusted
        );

    public Pen Read(string text, Scope scope)
    {
        (text, scope) = scope.Resolve(text);
        // Colons split first, then |, then /, so a/b|c:ff0000 first chooses a/b or c, and either
        // one turns red.
        if (text.Split(':') is [var basis, var colour, .. var ink])
        {
            var material = Read(basis, scope) with { Colour = Read(colour, scope).Colour };
            return ink is []
                ? material
                : material with
                {
                    Finish = material.Finish with { Ink = Read(ink[0], scope).Colour },
                };
        }
        if (text.Split('|') is { Length: > 1 } choices)
            return Read(choices[(int)(scope.NextRandom() * choices.Length)], scope);
        // Needs a value for i, which times and ring set: a/b/c with i = 4 reads b.
        if (text.Split('/') is { Length: > 1 } turns)
            return Read(turns[(int)scope.Variable("i") % turns.Length], scope);
        if (definitions.TryGetValue(text, out var definition))
            return Defined(text, definition);
        // Tried after the definitions, so a material may be named like a colour. ff8000 gives (1,
        // 0.502, 0).
        if (text.Length == 6 && int.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            return Pen.Start with { Colour = new Vector3(rgb >> 16, (rgb >> 8) & 255, rgb & 255) / 255 };
        throw new ModelScriptException($"'{text}' is no material, texture or colour");
    }

    private Pen Defined(string name, ScriptLine definition)
    {
        if (definition.Values.Count != 2 || definition.Options.Any(option => !Adjustments.ContainsKey(option.Name)))
            throw new ModelScriptException(
                $"'{name}' should be one material, then {string.Join(", ", Adjustments.Keys)}"
            );
        // Holds the names whose definitions are being read right now; meeting one again would
        // recurse without end.
        if (!reading.Add(name))
            throw new ModelScriptException($"the material '{name}' is made from itself");

        used.Add(definition);
        // Read in the outermost scope, so a definition does not see the names of the line that
        // uses it.
        var material = Adjusted(Read(definition.Values[1], outermost), definition, outermost);
        reading.Remove(name);
        // Pen.In keeps the line's shade and drops the material's, so the latter is multiplied into
        // the colour here.
        return material with { Colour = material.Colour * material.Shade, Shade = 1 };
    }

    private static Casting ReadCasting(string text) =>
        Enum.TryParse<Casting>(text, ignoreCase: true, out var casting)
            ? casting
            : throw new ModelScriptException($"cast is none, sun or all, not '{text}'");
}
