namespace OrvelSDK;

/// <summary>Keeps files in memory up to a total size, dropping those used longest ago. Safe on any thread.</summary>
public sealed class FileMemoryCacheManager : Manager<FileMemoryCacheManager>
{
    public int maxMemoryCacheSize = 50 << 20;

    /// <summary>A file must be smaller than this to be kept.</summary>
    public int maxSingleFileMemoryCacheSize = 5 << 20;

    // In order of use, the oldest first.
    private readonly OrderedDictionary<string, byte[]> dataMemoryCache = [];
    private readonly Lock cacheLock = new();

    public int CurrentMemoryCacheSize { get; set; }

    /// <summary>Keeps the data in place of any under the same key. Data that is too large is ignored.</summary>
    public void AddDataToMemoryCache(string? key, byte[]? data)
    {
        if (data is null || string.IsNullOrEmpty(key) || data.Length >= maxSingleFileMemoryCacheSize)
            return;

        lock (cacheLock)
        {
            Drop(key);
            while (dataMemoryCache.Count > 0 && CurrentMemoryCacheSize + data.Length > maxMemoryCacheSize)
                Drop(dataMemoryCache.GetAt(0).Key);

            dataMemoryCache.Add(key, data);
            CurrentMemoryCacheSize += data.Length;
            DebugUtil.Log("File data memory cache size : " + CurrentMemoryCacheSize);
        }
    }

    /// <summary>The data, which now counts as just used; null when it is not kept.</summary>
    public byte[]? GetDataFromMemoryCache(string? key)
    {
        lock (cacheLock)
        {
            if (key is null || !dataMemoryCache.Remove(key, out var data))
                return null;

            dataMemoryCache.Add(key, data);
            return data;
        }
    }

    public void ClearMemoryCache()
    {
        lock (cacheLock)
        {
            dataMemoryCache.Clear();
            CurrentMemoryCacheSize = 0;
        }
    }

    private void Drop(string key)
    {
        if (dataMemoryCache.Remove(key, out var data))
            CurrentMemoryCacheSize -= data.Length;
    }
}
