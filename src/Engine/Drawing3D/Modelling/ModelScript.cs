using System.Text;

namespace Larkspire.Engine;

/// <summary>
/// A model as it is authored and shipped: lines that place primitives, after the <c>material</c> and <c>part</c> lines
/// that they use. The language is described in docs/rooms.md.
/// </summary>
public sealed record ModelScript(IReadOnlyList<ScriptLine> Lines)
{
    public const string MaterialVerb = "material";
    public const string PartVerb = "part";

    /// <summary>Reads what <see cref="ToString"/> wrote: one line each, indented by one space for each level.</summary>
    public static ModelScript Parse(string text) =>
        new(ReadLevel(new Queue<string>(text.Split('\n', StringSplitOptions.RemoveEmptyEntries)), 0));

    /// <summary>Makes the triangles, the same each time.</summary>
    /// <exception cref="ModelScriptException">A line is faulty.</exception>
    public Figure Build() => Build(Fineness.Full);

    /// <inheritdoc cref="Build()"/>
    public Figure Build(Fineness fineness) => ScriptRunner.Run(this, fineness);

    public override string ToString()
    {
        var text = new StringBuilder();
        Write(Lines, 0);
        return text.ToString();

        void Write(IEnumerable<ScriptLine> lines, int depth)
        {
            foreach (var line in lines)
            {
                text.Append(' ', depth).Append(line.Text).Append('\n');
                Write(line.Children, depth + 1);
            }
        }
    }

    private static List<ScriptLine> ReadLevel(Queue<string> rest, int depth)
    {
        var lines = new List<ScriptLine>();
        while (rest.TryPeek(out var next) && next.Length - next.TrimStart(' ').Length >= depth)
            lines.Add(new ScriptLine(rest.Dequeue().Trim(), ReadLevel(rest, depth + 1)));
        return lines;
    }
}
