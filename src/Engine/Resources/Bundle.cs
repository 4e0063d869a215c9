using System.IO.Compression;

namespace Larkspire.Engine;

/// <summary>An open zip of packed assets. Each is read when first asked for, and outlives the bundle.</summary>
public sealed class Bundle : Asset
{
    private readonly ZipArchive archive;
    private readonly Dictionary<string, ZipArchiveEntry> entries = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<ZipArchiveEntry, object> loaded = [];

    private Bundle(ZipArchive archive)
    {
        this.archive = archive;
        Name = archive.Comment;
        foreach (var entry in archive.Entries)
            entries[entry.FullName] = entry;
    }

    /// <summary>The name and the kind of every entry.</summary>
    public IEnumerable<(string Name, string Kind)> Contents =>
        entries.Keys.Select(key => (Path.ChangeExtension(key, null), Path.GetExtension(key).TrimStart('.')));

    /// <summary>Opens a bundle file, which may be replaced or deleted meanwhile. Null if it is missing or no bundle.</summary>
    public static Bundle? Open(string path)
    {
        FileStream? file = null;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            return new Bundle(new ZipArchive(file, ZipArchiveMode.Read));
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            file?.Dispose();
            Diagnostics.Warning($"The bundle {path} cannot be opened: {error.Message}");
            return null;
        }
    }

    /// <summary>
    /// Whether the file is there but is no bundle, as when it was damaged. A file that cannot be read just now, or is
    /// missing, is not damaged.
    /// </summary>
    public static bool IsDamaged(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            using var archive = new ZipArchive(file, ZipArchiveMode.Read);
            _ = archive.Entries.Count;
            return false;
        }
        catch (InvalidDataException)
        {
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The asset of that name, in any case, and type; else null. Asking again gives the same object.</summary>
    /// <exception cref="InvalidDataException">The entry is damaged, or cannot be read as its kind.</exception>
    public T? Load<T>(string name)
        where T : class => (T?)Load(name, typeof(T));

    /// <inheritdoc cref="Load{T}"/>
    public object? Load(string name, Type type)
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        foreach (var kind in AssetKinds.Giving(type))
        {
            if (!entries.TryGetValue(AssetKinds.EntryName(name, kind), out var entry))
                continue;
            var asset = loaded.GetValueOrDefault(entry) is { } known && IsUsable(known) ? known : Read(entry, kind);
            if (type.IsInstanceOfType(asset))
                return asset;
            if (asset is Sprite sprite && type == typeof(Texture))
                return sprite.Texture;
        }
        return null;
    }

    public override void Unload()
    {
        base.Unload();
        archive.Dispose();
        loaded.Clear();
    }

    /// <summary>Whether a loaded resource may be served again: neither it nor its texture has been unloaded.</summary>
    public static bool IsUsable(object? asset) =>
        asset is not (null or Asset { IsAlive: false } or Sprite { Texture.IsAlive: false } or Node { IsAlive: false });

    /// <summary>
    /// The bytes of an entry, of the length that the zip's directory records. That length may be damaged too: the bytes
    /// are gathered as they come rather than into room made for it first, so that a length past the end of the file is
    /// found short without the memory it names, and one past any array is refused.
    /// </summary>
    /// <exception cref="InvalidDataException">The entry does not hold as many bytes as recorded.</exception>
    private byte[] ReadBytes(ZipArchiveEntry entry)
    {
        if (entry.Length > Array.MaxLength)
            throw Short(entry, "records a length longer than any file");
        using var stream = entry.Open();
        // Stored, as the packer stores every entry, its bytes are as many as its packed ones.
        var bytes = new byte[Math.Min(entry.Length, Math.Max(entry.CompressedLength, 0))];
        var count = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        while (count == bytes.Length && count < entry.Length)
        {
            Array.Resize(ref bytes, (int)Math.Min(entry.Length, Math.Max(2L * bytes.Length, 4096)));
            count += stream.ReadAtLeast(bytes.AsSpan(count), bytes.Length - count, throwOnEndOfStream: false);
        }
        if (count < entry.Length || stream.ReadByte() >= 0)
            throw Short(
                entry,
                $"holds {(count < entry.Length ? "fewer" : "more")} bytes than the {entry.Length} recorded"
            );
        return bytes;
    }

    private InvalidDataException Short(ZipArchiveEntry entry, string fault) =>
        new($"{entry.FullName} of {Name} is damaged: it {fault}.");

    private object Read(ZipArchiveEntry entry, string kind)
    {
        var bytes = ReadBytes(entry);
        // The zip's directory may be whole while the bytes of an entry are not, and most of them would still decode.
        if (System.IO.Hashing.Crc32.HashToUInt32(bytes) != entry.Crc32)
            throw new InvalidDataException(
                $"{entry.FullName} of {Name} is damaged: its checksum is not the one recorded."
            );

        var name = Path.GetFileNameWithoutExtension(entry.Name);
        try
        {
            var asset = AssetKinds.Read(kind, new BundleEntry(name, bytes, early => loaded[entry] = early));
            (asset as Asset)?.Name = name;
            return loaded[entry] = asset;
        }
        catch (Exception error)
        {
            loaded.Remove(entry);
            throw new InvalidDataException(
                $"{entry.FullName} of {Name} cannot be read: {error.GetBaseException().Message}",
                error
            );
        }
    }
}
