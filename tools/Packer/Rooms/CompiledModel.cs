namespace Larkspire.Packer;

/// <summary>A script that has been built without a mistake.</summary>
/// <param name="Body">Its own lines, without the definitions that they use.</param>
internal sealed record CompiledModel(IReadOnlyList<ScriptLine> Body, Figure Figure, PackedModel Packed)
{
    public Bounds Bounds => Packed.Bounds;

    public Resource AsResource(string path, Place place) =>
        new(path, AssetKinds.Model, Packed.ToBytes(), place) { References = [.. Packed.Patterns.Values] };
}
