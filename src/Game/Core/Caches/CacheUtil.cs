/*
 * Forwards typed reads and writes to the preferences, passing each key through the same mapping,
 * so changing that mapping would leave values saved under the old names unfound.
 */
namespace Larkspire.Core;

/// <summary>Small values that the game keeps in the preferences.</summary>
public static class CacheUtil
{
    /// <summary>The preference under which a key is stored.</summary>
    public static string WraperKey(string key) => key;

    public static bool HasKey(string key) => Preferences.HasKey(WraperKey(key));

    public static void SaveInt(string key, int value) => Preferences.SetInt(WraperKey(key), value);

    public static void SaveFloat(string key, float value) => Preferences.SetFloat(WraperKey(key), value);

    public static void SaveString(string key, string value) => Preferences.SetString(WraperKey(key), value);

    /// <summary>
    /// With the default left at 0, the result alone can't tell a stored 0 from a missing key; ask
    /// HasKey first where that matters.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Preferences.GetInt(WraperKey(key), defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) =>
        Preferences.GetFloat(WraperKey(key), defaultValue);

    public static string GetString(string key, string defaultValue = "") =>
        Preferences.GetString(WraperKey(key), defaultValue);
}
