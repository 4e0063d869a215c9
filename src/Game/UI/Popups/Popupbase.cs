using System.Globalization;

namespace Larkspire.UI;

/// <summary>What the rules that pace the automatic prompts share. Each keeps the time of its last showing in a preference.</summary>
public abstract class Popupbase
{
    /// <summary>A stored time with more digits is in the milliseconds of an older version.</summary>
    public const int TimeStampLengthValve = 10;

    protected const int ConfigRow = 1;

    private const string Never = "0";

    protected static StorageCommonData CommonData => StorageManager.GetStorage<StorageMirel>().CommonData;

    public static int GetLevel() => ModuleCaller.GetLevel();

    /// <summary>Whole seconds since 1970.</summary>
    public static long GetTimestamp() => (long)(Time.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>Notes that the prompt with that preference is being shown now.</summary>
    public static void Stamp(string key) =>
        Preferences.SetString(key, GetTimestamp().ToString(CultureInfo.InvariantCulture));

    protected static T Config<T>()
        where T : NumberedRow, new() =>
        TableManager.Instance.GetTableByID<T>(ConfigRow)
        ?? throw new InvalidOperationException($"{typeof(T).Name} has no row {ConfigRow}.");

    /// <summary>True once for each prompt, the first time that it is asked about.</summary>
    protected static bool IsFirstUse(string key)
    {
        if (Preferences.GetString(key) != "")
            return false;
        Preferences.SetString(key, Never);
        return true;
    }

    protected static void ForgetOldFormat(string key)
    {
        if (Preferences.GetString(key).Length > TimeStampLengthValve)
            Preferences.SetString(key, Never);
    }

    protected static bool HasIntervalPassed(string key, int hours)
    {
        ForgetOldFormat(key);
        return !long.TryParse(Preferences.GetString(key), CultureInfo.InvariantCulture, out var shownAt)
            || GetTimestamp() - shownAt > hours * TimeSpan.SecondsPerHour;
    }
}
