using System.Text.Json;
using System.Text.Json.Serialization;

namespace Larkspire.Engine;

/// <summary>The preference file of a data folder, which it holds locked for the run.</summary>
internal sealed partial class PreferenceStore : IDisposable
{
    private const string FileName = "preferences.json";
    private const string LockName = "lock";
    private const int FramesBetweenRetries = 120;

    private readonly Dictionary<string, object> values = [];
    private readonly IPreferenceFiles files;
    private readonly string folder;
    private readonly string? path;
    private FileStream? folderLock;
    private bool dirty;
    private int framesUntilRetry;
    private PreferenceWriteFailure? failure;

    public PreferenceStore(string folder, IPreferenceFiles files)
    {
        (this.files, this.folder) = (files, folder);
        if (folder.Length == 0)
            return;
        Directory.CreateDirectory(folder);
        folderLock = Lock(folder, files);
        path = Path.Combine(folder, FileName);
        if (File.Exists(path))
            Load(path);
    }

    /// <summary>
    /// Why the file could not be written the last time it was tried, while it still cannot; null once it has been. What
    /// was set meanwhile is all written with the first write that works.
    /// </summary>
    public PreferenceWriteFailure? Failure
    {
        get
        {
            lock (values)
                return failure;
        }
    }

    public object? Get(string key)
    {
        lock (values)
            return values.GetValueOrDefault(key);
    }

    public void Set(string key, object? value)
    {
        lock (values)
        {
            dirty |= !Equals(values.GetValueOrDefault(key), value);
            if (value is null)
                values.Remove(key);
            else
                values[key] = value;
        }
    }

    public void Clear()
    {
        lock (values)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>Saves what changed, without hammering a disk that has just refused.</summary>
    public void Flush()
    {
        if (dirty && (--framesUntilRetry <= 0 || Runtime.Current.IsPaused))
            framesUntilRetry = Save() ? 0 : FramesBetweenRetries;
    }

    public bool Save()
    {
        lock (values)
        {
            try
            {
                if (dirty && path is not null)
                {
                    // Played from without its lock, as the lock file could not be made, the folder is written in
                    // only once the lock is held: another copy may have taken it since.
                    folderLock ??= Hold(Path.Combine(folder, LockName), folder, files, FileAccess.ReadWrite);
                    var content = new Stored(Only<string>(), Only<int>(), Only<float>());
                    // A draft that fails is deleted, and only by the write that made it: until the lock is held, one
                    // beside the file may be another copy's, about to be moved in place.
                    KeptFile.Write(files, path, JsonSerializer.SerializeToUtf8Bytes(content, Format.Default.Stored));
                }
                dirty = false;
                if (failure is not null)
                    Diagnostics.Info($"The preferences are written again in {failure.Folder}.");
                failure = null;
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Told once for as long as it lasts: the retries that follow would only say the same again.
                if (failure is null)
                    Diagnostics.Warning(
                        $"The preferences could not be written, and are kept until they can be: {exception.Message}"
                    );
                failure = PreferenceWriteFailure.Of(path ?? "", exception);
                return false;
            }
        }
    }

    public void Dispose() => folderLock?.Dispose();

    // A folder that the game may not write in, or on a disk that is full or can only be read, is played from all the
    // same, as a save that cannot be written is: the lock file is then only read, which still keeps a second copy out,
    // or, where there is none yet, there is nothing to hold until it can be made.
    private static FileStream? Lock(string folder, IPreferenceFiles files)
    {
        var file = Path.Combine(folder, LockName);
        try
        {
            return Hold(file, folder, files, FileAccess.ReadWrite);
        }
        catch (Exception exception) when (CannotWrite(file, exception))
        {
            return File.Exists(file) ? Hold(file, folder, files, FileAccess.Read) : null;
        }
    }

    private static FileStream Hold(string file, string folder, IPreferenceFiles files, FileAccess access)
    {
        try
        {
            return files.Lock(file, access);
        }
        catch (IOException exception) when (File.Exists(file) && !CannotWrite(file, exception))
        {
            throw new DataFolderInUseException(folder, exception);
        }
    }

    private static bool CannotWrite(string file, Exception exception) =>
        exception is IOException or UnauthorizedAccessException
        && PreferenceWriteFailure.Of(file, exception).Problem
            is PreferenceWriteProblem.NotAllowed
                or PreferenceWriteProblem.DiskFull
                or PreferenceWriteProblem.ReadOnlyDisk;

    private void Load(string file)
    {
        try
        {
            var stored =
                JsonSerializer.Deserialize(File.ReadAllBytes(file), Format.Default.Stored)
                ?? throw new JsonException("The file holds no object.");
            Adopt(stored.Strings);
            Adopt(stored.Ints);
            Adopt(stored.Floats);
        }
        catch (JsonException exception)
        {
            var aside = KeptFile.AsideOf(file);
            files.Move(file, aside);
            Diagnostics.Warning($"The preferences were damaged and are kept as {aside}: {exception.Message}");
        }
    }

    private void Adopt<T>(Dictionary<string, T> stored)
        where T : notnull
    {
        foreach (var (key, value) in stored)
            values[key] = value;
    }

    private Dictionary<string, T> Only<T>() =>
        values.Where(pair => pair.Value is T).ToDictionary(pair => pair.Key, pair => (T)pair.Value);

    private sealed record Stored(
        Dictionary<string, string> Strings,
        Dictionary<string, int> Ints,
        Dictionary<string, float> Floats
    );

    [JsonSerializable(typeof(Stored))]
    [JsonSourceGenerationOptions(
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals
    )]
    private sealed partial class Format : JsonSerializerContext;
}
