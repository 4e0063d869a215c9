using System.Text.Json;

namespace OrvelSDK.Config;

/// <summary>The rows of one table text, parsed once. Only copies are handed out, so callers may change them.</summary>
internal sealed class ParsedTable<T>
    where T : TableBase, new()
{
    private readonly List<T> rows;
    private readonly Dictionary<int, T> firstRowById = [];

    /// <param name="name">The table's file, which a text that cannot be read is told by.</param>
    public ParsedTable(string text, string name)
    {
        Text = text;
        try
        {
            rows = TableManager.DeSerialize<T>(text);
        }
        catch (JsonException damage)
        {
            // Told once for the text, which is parsed only when it changes, rather than at every request for a row.
            Diagnostics.Error($"The table {name} cannot be read, and has no rows: {damage.Message}");
            rows = [];
        }
        foreach (var row in rows)
            firstRowById.TryAdd(row.GetID(), row);
    }

    public string Text { get; }

    public List<T> CopyRows() => rows.ConvertAll(row => (T)row.Copy());

    public T? CopyRow(int id) => (T?)firstRowById.GetValueOrDefault(id)?.Copy();
}
