/*
 * Builds the bundles and manifest entries that the asset tests publish, store or compare. WithNote
 * makes a zip in memory and Store writes one to the download folder. Entry and Group describe
 * bundles without touching the disk.
 */
using System.IO.Compression;
using System.Text;

namespace Larkspire.Game.Tests;

/// <summary>Small hand-made bundles and manifests.</summary>
internal static class TestBundles
{
    /// <summary>A bundle whose one resource is the text "note".</summary>
    public static byte[] WithNote(string text)
    {
        using var buffer = new MemoryStream();
        // The zip writes its directory when it is disposed, so this block has to end before the
        // buffer is read.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            // Without compression a bundle is at least as long as its text, which the tests with
            // byte offsets rely on.
            using var entry = zip.CreateEntry(
                    AssetKinds.EntryName("note", AssetKinds.Text),
                    CompressionLevel.NoCompression
                )
                .Open();
            entry.Write(Encoding.UTF8.GetBytes(text));
        }
        return buffer.ToArray();
    }

    /// <summary>Puts a bundle into the download folder, with its key as its note.</summary>
    public static void Store(string key)
    {
        var path = FilePathTools.GetBundleLoadPath(key);
        FilePathTools.CreateFolderByFilePath(path);
        File.WriteAllBytes(path, WithNote(key));
    }

    /// <summary>
    /// The checksum is made up and doesn't match any content. Entries with the default hash count
    /// as unchanged between two manifests.
    /// </summary>
    public static AssetBundleInfo Entry(string key, string hash = "same", params string[] dependencies) =>
        new()
        {
            AssetBundleName = key,
            HashString = hash,
            Md5 = $"md5 of {key}",
            DependenciesBundleNames = dependencies,
        };

    /// <summary>
    /// A key given twice makes ToDictionary throw.
    /// </summary>
    public static VersionItemInfo Group(bool isWhole, params AssetBundleInfo[] entries) =>
        new()
        {
            UpdateWholeGroup = isWhole,
            AssetBundles = new(entries.ToDictionary(entry => entry.AssetBundleName ?? "")),
        };
}
