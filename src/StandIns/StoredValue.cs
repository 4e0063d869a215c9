using System.Text.Json;

namespace Larkspire.StandIns;

/// <summary>
/// What a stand-in remembers between runs, as JSON in the data folder. It is kept apart from the game's preferences,
/// as an outside service's state would be. A missing file reads as null, and so does a damaged one, which is set aside.
/// </summary>
internal sealed class StoredValue<T>(RuntimeOptions engine, string name)
    where T : class
{
    private static readonly JsonSerializerOptions Format = new() { WriteIndented = true, IncludeFields = true };

    private readonly string? path = engine.DataPath.Length == 0 ? null : Path.Combine(engine.DataPath, name + ".json");
    private bool isKnown;

    public T? Value
    {
        get
        {
            if (!isKnown)
                (field, isKnown) = (Read(), true);
            return field;
        }
        set
        {
            (field, isKnown) = (value, true);
            Write(value);
        }
    }

    private T? Read()
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<T>(File.ReadAllText(path), Format) : null;
        }
        catch (JsonException error)
        {
            KeptFile.SetAside(engine.PreferenceFiles, path!, error.Message);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"{path} is unreadable: {error.Message}");
            return null;
        }
    }

    private void Write(T? value)
    {
        if (path is null)
            return;

        try
        {
            if (value is null)
                File.Delete(path);
            else
                KeptFile.Write(engine.PreferenceFiles, path, JsonSerializer.SerializeToUtf8Bytes(value, Format));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"{path} cannot be written: {error.Message}");
        }
    }
}
