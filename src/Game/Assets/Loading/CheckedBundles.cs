using System.Globalization;

namespace OrvelSDK.Asset;

/// <summary>
/// The bundle files of the download folder whose MD5 has been found to be the one a manifest names, each with the
/// length and the time of the last write that it had then. A file that still has both is not hashed again; one that
/// was written since, by anything, is. Damage that leaves both alone is found as the entry it struck is read.
/// </summary>
/// <remarks>
/// Kept in "Checked.txt" beside the local manifest, a line a file: key, MD5, length and time in ticks. A line that
/// cannot be read costs its file no more than one hash.
/// </remarks>
internal sealed class CheckedBundles
{
    public const string FileName = "Checked.txt";

    private readonly Dictionary<string, Stamp> files = [];
    private bool changed;

    private static string RecordPath => FilePathTools.GetBundleLoadPath(FileName);

    public static CheckedBundles Read()
    {
        var record = new CheckedBundles();
        try
        {
            if (File.Exists(RecordPath))
            {
                foreach (var line in File.ReadLines(RecordPath))
                {
                    if (Stamp.Parse(line) is var (key, stamp))
                        record.files[key] = stamp;
                }
            }
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            Diagnostics.Warning($"The record of checked bundles cannot be read: {error.Message}");
        }
        return record;
    }

    /// <summary>Whether the file was found to have one of these MD5s, and has not been written since.</summary>
    public bool Vouches(string key, IReadOnlyCollection<string> md5s) =>
        files.TryGetValue(key, out var known) && md5s.Contains(known.Md5) && Stamp.Of(key, known.Md5) == known;

    public void Add(string key, string md5)
    {
        if (Stamp.Of(key, md5) is not { } stamp || files.GetValueOrDefault(key) == stamp)
            return;
        files[key] = stamp;
        changed = true;
    }

    public void Forget(string key) => changed |= files.Remove(key);

    /// <summary>Writes the record if it changed. One that cannot be written only costs hashes at the next loading.</summary>
    public void Save()
    {
        if (!changed)
            return;
        try
        {
            FilePathTools.WriteWhole(RecordPath, string.Concat(files.Select(file => file.Value.Line(file.Key) + "\n")));
            changed = false;
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            Diagnostics.Warning($"The record of checked bundles cannot be written: {error.Message}");
        }
    }

    private readonly record struct Stamp(string Md5, long Length, long Ticks)
    {
        /// <summary>The file as it is now, taken to have that MD5; null when it cannot be looked at.</summary>
        public static Stamp? Of(string key, string md5)
        {
            try
            {
                var link = new FileInfo(FilePathTools.GetBundleLoadPath(key));
                // A link is the file it leads to, which a write through it would change.
                var file = link.LinkTarget is null ? link : link.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
                return file is { Exists: true } ? new Stamp(md5, file.Length, file.LastWriteTimeUtc.Ticks) : null;
            }
            catch (Exception error) when (FilePathTools.IsFileError(error))
            {
                return null;
            }
        }

        public static (string Key, Stamp Stamp)? Parse(string line) =>
            line.Split(' ') is [var key, var md5, var length, var ticks]
            && FilePathTools.IsSafeKey(key)
            && long.TryParse(length, CultureInfo.InvariantCulture, out var bytes)
            && long.TryParse(ticks, CultureInfo.InvariantCulture, out var time)
                ? (key, new Stamp(md5, bytes, time))
                : null;

        public string Line(string key) => FormattableString.Invariant($"{key} {Md5} {Length} {Ticks}");
    }
}
