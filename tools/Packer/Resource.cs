namespace Larkspire.Packer;

/// <summary>One packed asset. <paramref name="Kind"/> is one of <see cref="AssetKinds"/>.</summary>
public sealed record Resource(string Path, string Kind, byte[] Bytes, Place Place)
{
    /// <summary>The paths of the resources that this one loads, from which its bundle's dependencies follow.</summary>
    public IReadOnlyCollection<string> References { get; init; } = [];

    public string Folder => ResourcePath.Folder(Path);
}
