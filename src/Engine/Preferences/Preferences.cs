namespace Larkspire.Engine;

/// <summary>Small values that outlive the run. Whatever is set in one frame reaches the disk together.</summary>
public static class Preferences
{
    private static PreferenceStore Store => Runtime.Current.Preferences;

    public static bool HasKey(string key) => Store.Get(key) is not null;

    /// <summary>The stored text; the fallback when the key is absent or holds a number.</summary>
    public static string GetString(string key, string fallback = "") => Store.Get(key) as string ?? fallback;

    public static int GetInt(string key, int fallback = 0) => Store.Get(key) as int? ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => Store.Get(key) as float? ?? fallback;

    public static void SetString(string key, string value) => Store.Set(key, value);

    public static void SetInt(string key, int value) => Store.Set(key, value);

    public static void SetFloat(string key, float value) => Store.Set(key, value);

    public static void DeleteKey(string key) => Store.Set(key, null);

    public static void DeleteAll() => Store.Clear();

    /// <summary>Why the values cannot be written at present; null while they can.</summary>
    public static PreferenceWriteFailure? WriteFailure => Store.Failure;

    /// <summary>Writes now instead of at the end of the frame.</summary>
    /// <returns>False if the file could not be written; the values stay pending.</returns>
    public static bool Save() => Store.Save();
}
