using System.Globalization;

namespace Larkspire.Core;

/// <summary>The short way to a localised text.</summary>
public static class Texts
{
    /// <summary>The text of a key such as "&amp;key.OK". Anything but a key passes unchanged.</summary>
    public static string Get(string? key) => LocaleConfigManager.Instance.GetLocalizedString(key);

    /// <summary>The text of a key with its "%s" placeholders filled.</summary>
    public static string Format(string key, params object[] values) =>
        LocaleConfigManager.Instance.GetLocalizedStringWithFormats(
            key,
            Array.ConvertAll(values, value => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "")
        );
}
