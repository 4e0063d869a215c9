namespace OrvelSDK.Config;

/// <summary>The rows of one table text, parsed once. Only copies are handed out, so callers may change them.</summary>
internal sealed class ParsedTable<T>
    where T : TableBase, new()
{
    private readonly List<T> rows;
    private readonly Dictionary<int, T> firstRowById = [];

    public ParsedTable(string text)
    {
        Text = text;
        rows = TableManager.DeSerialize<T>(text);
        foreach (var row in rows)
            firstRowById.TryAdd(row.GetID(), row);
    }

    public string Text { get; }

    public List<T> CopyRows() => rows.ConvertAll(row => (T)row.Copy());

    public T? CopyRow(int id) => (T?)firstRowById.GetValueOrDefault(id)?.Copy();
}
