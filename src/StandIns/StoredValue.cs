using System.Text.Json;

namespace Larkspire.StandIns;

/// <summary>
/// What a stand-in remembers between runs, as JSON in the data folder. It is kept apart from the game's preferences,
/// as an outside service's state would be. A missing or damaged file reads as null.
/// </summary>
internal sealed class StoredValue<T>(string dataPath, string name)
    where T : class
{
    private static readonly JsonSerializerOptions Format = new() { WriteIndented = true, IncludeFields = true };

    private readonly string? path = dataPath.Length == 0 ? null : Path.Combine(dataPath, name + ".json");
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
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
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
                File.WriteAllText(path, JsonSerializer.Serialize(value, Format));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"{path} cannot be written: {error.Message}");
        }
    }
}
