/*
 * Splits one line of text into its verb, positional values and named options when it is made, so
 * that later readers only look things up.
 */
namespace Larkspire.Engine;

/// <summary>
/// One line of a <see cref="ModelScript"/>, <c>verb value value name=value</c>, with the lines nested under it.
/// </summary>
public sealed class ScriptLine
{
    /// <summary>
    /// A word such as at=1,2,3 is an option, and the rest are values in their written order. Spaces
    /// always separate words, so a formula must be written without them.
    /// </summary>
    public ScriptLine(string text, IReadOnlyList<ScriptLine>? children = null)
    {
        Text = text;
        Children = children ?? [];
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Verb = words.FirstOrDefault("");
        var named = words.Skip(1).ToLookup(word => NameLength(word) > 0);
        Values = [.. named[false]];
        Options = [.. named[true].Select(word => (word[..NameLength(word)], word[(NameLength(word) + 1)..]))];
    }

    public string Text { get; }
    public string Verb { get; }
    public IReadOnlyList<string> Values { get; }
    public IReadOnlyList<(string Name, string Value)> Options { get; }
    public IReadOnlyList<ScriptLine> Children { get; }

    /// <summary>
    /// The last of several equal names wins; null means that the name is absent.
    /// </summary>
    public string? Option(string name) => Options.LastOrDefault(option => option.Name == name).Value;

    public override string ToString() => Text;

    private static int NameLength(string word)
    {
        var length = word.TakeWhile(char.IsAsciiLetterOrDigit).Count();
        var rest = word.AsSpan(length);
        // A double equals sign is left in a value, so a==b is not an option named a.
        return rest.StartsWith("=") && !rest.StartsWith("==") ? length : 0;
    }
}
