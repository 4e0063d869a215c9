using System.Net;
using System.Security.Cryptography;
using System.Text;
using Response = System.Action<bool, byte[], int>;

namespace OrvelSDK;

/// <summary>
/// Fetches files by address through the memory and disk caches, with one download for all who wait. A body longer than
/// the transport's limit is refused, as a download that did not finish.
/// </summary>
public sealed class NetworkFileIOManager : Manager<NetworkFileIOManager>
{
    public int streamFragmentSize = 1 << 20;

    /// <summary>How long a download may take, in seconds.</summary>
    public int timeout = 60;
    public ulong maxCacheSize = 100 << 20;
    public int maxCacheDays = 7;

    private readonly Dictionary<string, Response?> downloadingActions = [];
    private readonly Lock actionsLock = new();
    private readonly HttpDiskCache diskCache = new(App.DataPath == "" ? null : Path.Combine(App.DataPath, "HttpCache"));
    private readonly HttpClient client = Runtime.Current.Own(HttpClients.Create(Timeout.InfiniteTimeSpan));

    /// <summary>The key of an address in the caches; empty for an empty one.</summary>
    public string Url2Key(string? url) =>
        string.IsNullOrEmpty(url) ? "" : Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(url)));

    /// <summary>
    /// Answers with success, the bytes and the HTTP status, which is 0 when no response was involved. A file that is in
    /// memory is answered and returned at once; any other gives null now and is answered on a later frame.
    /// </summary>
    public byte[]? GetFileBytesWithUrl(string? url, Response? onResponse)
    {
        if (string.IsNullOrEmpty(url))
        {
            DebugUtil.LogWarning("GetFileBytesWithUrl url is null or empty");
            return null;
        }

        var key = Url2Key(url);
        if (FileMemoryCacheManager.Instance.GetDataFromMemoryCache(key) is { } data)
        {
            onResponse?.Invoke(true, data, 0);
            return data;
        }

        bool isRunning;
        lock (actionsLock)
        {
            isRunning = downloadingActions.TryGetValue(key, out var waiting);
            downloadingActions[key] = waiting + onResponse;
        }

        if (!isRunning)
            _ = Download(url, key);
        return null;
    }

    /// <summary>Whether the file is in memory. Asking counts as a use of it.</summary>
    public bool IsImageDownloaded(string? url) =>
        FileMemoryCacheManager.Instance.GetDataFromMemoryCache(Url2Key(url)) is not null;

    /// <summary>Forgets all who wait for an address. Its download goes on, and still fills the caches.</summary>
    public void RemoveGetFileBytesResponse(string? url) => TakeWaiting(Url2Key(url));

    protected override void InitImmediately()
    {
        diskCache.Trim(TimeSpan.FromDays(maxCacheDays), maxCacheSize);
        DebugUtil.Log("http cache is support : " + (diskCache.Folder is not null));
        DebugUtil.Log("http cache path : " + diskCache.Folder);
    }

    private async Task Download(string url, string key)
    {
        using var work = App.BeginWork();
        using var body = new MemoryStream();
        var status = 0;
        try
        {
            status = await Transfer(url, key, body).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            DebugUtil.LogWarning(exception.Message);
            if (exception is InvalidDataException)
                body.SetLength(0);
        }

        var data = body.ToArray();
        App.Post(() => Finish(url, key, data, status));
    }

    private async Task<int> Transfer(string url, string key, MemoryStream body)
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(timeout));
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        var kept = diskCache.Revalidate(key, request.Headers);
        using var response = await client
            .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
            .ConfigureAwait(false);
        if (kept is not null && response.StatusCode == HttpStatusCode.NotModified)
        {
            body.Write(kept);
            return (int)HttpStatusCode.OK;
        }

        RefuseOversized(response.Content.Headers.ContentLength ?? 0);
        var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
        var fragment = new byte[streamFragmentSize];
        while (await stream.ReadAsync(fragment, deadline.Token).ConfigureAwait(false) is > 0 and var length)
        {
            // Counted as it comes, since a length that the server announced need not be the length it sends.
            RefuseOversized(body.Length + length);
            body.Write(fragment, 0, length);
        }
        if (response.IsSuccessStatusCode)
            diskCache.Store(key, response, body.ToArray());
        return (int)response.StatusCode;
    }

    private static void RefuseOversized(long length)
    {
        if (length > Wire.MaxBodyBytes)
            throw new InvalidDataException($"The body is longer than the limit of {Wire.MaxBodyBytes} bytes.");
    }

    private void Finish(string url, string key, byte[] data, int status)
    {
        var success = status is >= 200 and < 300;
        if (status == 0)
            DebugUtil.LogError("download unfinished : " + url);
        else
            DebugUtil.Log($"download finished : {url} , isSuccess : {success} , StatusCode : {status}");
        if (success)
            FileMemoryCacheManager.Instance.AddDataToMemoryCache(key, data);

        // Called outside the lock and with the key gone, so that a callback may ask again.
        TakeWaiting(key)?.Invoke(success, data, status);
    }

    private Response? TakeWaiting(string key)
    {
        lock (actionsLock)
            return downloadingActions.Remove(key, out var waiting) ? waiting : null;
    }
}
