using System.Net.Http.Headers;

namespace OrvelSDK;

/// <summary>
/// Keeps downloaded bodies on disk with what the server needs to say that they are still good. Trouble with the disk
/// only ever costs a download.
/// </summary>
/// <param name="folder">Where the entries are; null switches the cache off.</param>
internal sealed class HttpDiskCache(string? folder)
{
    private const string IfNoneMatch = "If-None-Match";
    private const string IfModifiedSince = "If-Modified-Since";

    public string? Folder => folder;

    /// <summary>Deletes the entries that are too old, and then the oldest until the rest fit the size.</summary>
    public void Trim(TimeSpan maxAge, ulong maxSize) =>
        OnDisk(directory =>
        {
            ulong size = 0;
            foreach (var file in directory.GetFiles().OrderByDescending(file => file.LastWriteTimeUtc))
            {
                size += (ulong)file.Length;
                if (size > maxSize || Time.UtcNow - file.LastWriteTimeUtc > maxAge)
                    file.Delete();
            }
        });

    /// <summary>
    /// Makes the request conditional on a kept entry, and returns that entry's body; null without one. A damaged entry
    /// is deleted, so that the body is fetched whole and kept again.
    /// </summary>
    public byte[]? Revalidate(string key, HttpRequestHeaders request)
    {
        byte[]? body = null;
        OnDisk(directory =>
        {
            var path = Path.Combine(directory.FullName, key);
            if (!File.Exists(path))
                return;

            if (Read(path) is var (header, validator, kept) && request.TryAddWithoutValidation(header, validator))
                body = kept;
            else
                File.Delete(path);
        });
        return body;
    }

    /// <summary>Keeps a body, if the server allows it and offers a way to check it later.</summary>
    public void Store(string key, HttpResponseMessage response, byte[] body)
    {
        var (header, validator) = response.Headers.ETag is { } tag
            ? (IfNoneMatch, tag.ToString())
            : (IfModifiedSince, response.Content.Headers.LastModified?.ToString("R"));
        if (validator is null || response.Headers.CacheControl is { NoStore: true })
            return;

        OnDisk(directory =>
        {
            var path = Path.Combine(directory.FullName, key);
            using (var entry = new BinaryWriter(File.Create(path)))
            {
                entry.Write(header);
                entry.Write(validator);
                entry.Write((uint)body.Length);
                entry.Write(body);
            }

            // Age is judged by the game's clock, so the stamp must come from it too.
            File.SetLastWriteTimeUtc(path, Time.UtcNow);
        });
    }

    /// <summary>The entry in a file, or null when the file is not one whole entry that this cache could have written.</summary>
    private static (string Header, string Validator, byte[] Body)? Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var entry = new BinaryReader(stream);
        try
        {
            var (header, validator, length) = (entry.ReadString(), entry.ReadString(), entry.ReadUInt32());
            // Nothing in the file is trusted: a header that goes out with the request, a length that is allocated.
            var isWhole = header is IfNoneMatch or IfModifiedSince && length == stream.Length - stream.Position;
            return isWhole && IsHeaderValue(validator) ? (header, validator, entry.ReadBytes((int)length)) : null;
        }
        catch (Exception damage) when (damage is EndOfStreamException or FormatException)
        {
            return null;
        }
    }

    private static bool IsHeaderValue(string text) => text.Length > 0 && text.All(c => c is >= ' ' and < '\x7f');

    private void OnDisk(Action<DirectoryInfo> work)
    {
        if (folder is null)
            return;

        try
        {
            work(Directory.CreateDirectory(folder));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or FormatException)
        {
            DebugUtil.LogWarning("The HTTP cache was passed over: " + error.Message);
        }
    }
}
