namespace Larkspire.Level;

/// <summary>The rows of the element table, each looked up once: the board asks for one with every new piece.</summary>
public static class MatchElements
{
    private static readonly PerRun<Dictionary<int, TableMatchElement?>> rows = new(() => []);

    public static TableMatchElement? Find(int id)
    {
        if (!rows.Value.TryGetValue(id, out var row))
            rows.Value[id] = row = StoreManager.Instance.GetMatchElementById(id);
        return row;
    }

    /// <exception cref="InvalidDataException">The table has no such row.</exception>
    public static TableMatchElement Require(int id) =>
        Find(id) ?? throw new InvalidDataException($"There is no element {id} in the element table.");
}
