namespace Larkspire.Engine;

/// <summary>What the reader of an asset is given.</summary>
/// <param name="Name">The asset's name as its author wrote it.</param>
/// <param name="Publish">Makes the asset findable before it is finished, for references that lead back to it.</param>
public sealed record BundleEntry(string Name, byte[] Bytes, Action<object> Publish)
{
    /// <summary>Loads another resource by its full path. One that is missing is reported and gives null.</summary>
    public object? Follow(string path, Type type)
    {
        var found = Shipped.Load(path, type) ?? Shipped.Elsewhere?.Invoke(path, type);
        if (found is null)
            Diagnostics.Error($"{Name} refers to the {type.Name} \"{path}\", which is neither shipped nor installed.");
        return found;
    }
}
