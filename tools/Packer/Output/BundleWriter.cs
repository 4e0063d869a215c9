/*
 * Builds one zip archive in memory from a set of resources, naming each entry by the caller's
 * function and the resource's kind; sorting by that name makes the order in which the resources
 * arrive irrelevant.
 */
using System.IO.Compression;

namespace Larkspire.Packer;

/// <summary>Zips resources so that equal content gives equal bytes on any machine: sorted, undated and stored.</summary>
internal static class BundleWriter
{
    private static readonly DateTimeOffset Undated = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Write(string name, IEnumerable<Resource> resources, Func<Resource, string> nameOf)
    {
        using var buffer = new MemoryStream();
        // Disposing the archive writes its central directory, so this block must end before the
        // buffer is read, and leaveOpen keeps the buffer usable afterwards.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true) { Comment = name })
        {
            var entries = resources.Select(resource =>
                (Name: AssetKinds.EntryName(nameOf(resource), resource.Kind), resource.Bytes)
            );
            foreach (var (entryName, bytes) in entries.OrderBy(entry => entry.Name, StringComparer.Ordinal))
            {
                var entry = zip.CreateEntry(entryName, CompressionLevel.NoCompression);
                entry.LastWriteTime = Undated;
                // Left alone, this differs between operating systems.
                entry.ExternalAttributes = 0;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }
        return buffer.ToArray();
    }
}
