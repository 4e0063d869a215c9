using System.Globalization;
using System.Text.RegularExpressions;

namespace OrvelSDK;

/// <summary>The device as it was when first asked. A later change of language or screen is not seen.</summary>
internal sealed class DeviceFacts(IDevice device)
{
    public string OSName { get; } = device.OperatingSystem;

    public string Resolution { get; } = $"{(int)Screen.Width} x {(int)Screen.Height}";

    public string SystemLanguage { get; } = device.SystemLanguage;

    public string AppVersion { get; } = device.AppVersion;

    public int SystemMemorySize { get; } = device.SystemMemorySize;

    public string DeviceModel { get; } = device.Model;

    public string ProcessorType { get; } = device.ProcessorType;

    /// <summary>A dotted part of the system's version, or zero. On Android the version is the API level.</summary>
    public int OSVersionPart(int index)
    {
        var pattern = device.IsAndroid ? @"API-([\d.]*)" : @"[^\d]*([\d.]*)";
        var version = Regex.Match(OSName, pattern, RegexOptions.IgnoreCase).Groups[1].Value;
        var part = version.Split('.', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(index);
        return int.TryParse(part, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }
}
