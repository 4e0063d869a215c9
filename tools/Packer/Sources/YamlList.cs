/*
 * Holds the items of a YAML list in order, with its place.
 */
namespace Larkspire.Packer;

public sealed record YamlList(Place Place, IReadOnlyList<YamlValue> Items) : YamlValue(Place)
{
    protected override string Description => $"a list of {Items.Count}";
}
