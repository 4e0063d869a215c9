namespace Larkspire.Packer;

/// <summary>Keys and values, in the order they were written.</summary>
public sealed record YamlMap(Place Place, IReadOnlyList<(YamlScalar Key, YamlValue Value)> Entries) : YamlValue(Place)
{
    protected override string Description => "a map";

    public YamlValue? this[string key] => Entries.FirstOrDefault(entry => entry.Key.Text == key).Value;

    public YamlValue Require(string key) => this[key] ?? throw Error($"'{key}' is missing");

    public YamlMap Without(params string[] keys) =>
        this with
        {
            Entries = [.. Entries.Where(entry => !keys.Contains(entry.Key.Text))],
        };

    /// <summary>Refuses any key but these, so that a misspelt one is not silently ignored.</summary>
    public YamlMap Allow(params string[] keys) =>
        Without(keys).Entries is [var (stray, _), ..]
            ? throw stray.Error($"unknown key '{stray.Text}'; expected one of {string.Join(", ", keys)}")
            : this;

    /// <summary>Lays another map over this one: maps merge, anything else replaces, and "remove" drops the key.</summary>
    public YamlMap Merge(YamlMap over)
    {
        var merged = Entries.ToList();
        foreach (var (key, value) in over.Entries)
        {
            var index = merged.FindIndex(entry => entry.Key.Text == key.Text);
            if (IsRemoval(value))
                merged.RemoveAt(index >= 0 ? index : throw key.Error($"there is no '{key.Text}' to remove"));
            else if (index < 0)
                merged.Add((key, value));
            else
                merged[index] = (key, MergeValue(merged[index].Value, value));
        }
        return new YamlMap(over.Place, merged);
    }

    public static bool IsRemoval(YamlValue value) => value is YamlScalar { IsPlain: true, Text: "remove" };

    private static YamlValue MergeValue(YamlValue under, YamlValue over) =>
        under is YamlMap map && over is YamlMap { IsKeyframes: false } other ? map.Merge(other) : over;

    // Keyframes make sense only together, so a curve replaces the one under it.
    private bool IsKeyframes => Entries is [{ Key.Text: [>= '0' and <= '9' or '.', ..] }, ..];
}
