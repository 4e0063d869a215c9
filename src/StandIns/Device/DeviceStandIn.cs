using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Larkspire.StandIns;

/// <summary>The computer in the place of a phone. A test can change what it reports, above all its network.</summary>
public sealed class DeviceStandIn : IDevice
{
    private const string IdFileName = "device-id";
    private const long BytesPerMegabyte = 1024 * 1024;

    /// <param name="engine">Its data folder is where the id is kept, so that each data folder is a device of its own.</param>
    public DeviceStandIn(RuntimeOptions engine) => UniqueId = LoadOrMakeId(engine.DataPath, engine.PreferenceFiles);

    public string UniqueId { get; set; }

    public string ProductName => "Larkspire";

    public string AppVersion { get; set; } = typeof(IDevice).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public bool IsAndroid { get; set; }

    public string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    public string SystemLanguage { get; set; } = LanguageOf(CultureInfo.CurrentUICulture);

    public string Model { get; set; } = "Desktop";

    public string ProcessorType { get; set; } = RuntimeInformation.ProcessArchitecture.ToString();

    public int ProcessorFrequency { get; set; }

    public int SystemMemorySize { get; set; } =
        (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Pulls the plug, or puts it back. The game notices within a second.</summary>
    public bool IsOnline
    {
        get => Reachability != NetworkReachability.NotReachable;
        set =>
            Reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>Null, as on a phone whose owner has opted out, unless a test sets one.</summary>
    public string? AdvertisingId { get; set; }

    /// <summary>What the game has asked for, if anything. The window keeps its own resolution.</summary>
    public (int Width, int Height)? Resolution { get; private set; }

    public void SetResolution(int width, int height) => Resolution = (width, height);

    public void KeepScreenOn() => Diagnostics.Info("The screen would now stay on.");

    public void RequestAdvertisingId(Action<string?> answer) => App.Post(() => answer(AdvertisingId));

    public void CallActivity(string methodName, params object[] args) =>
        throw new PlatformNotSupportedException($"There is no Android activity to call {methodName} on.");

    private static string LanguageOf(CultureInfo culture) =>
        culture.Name.Length == 0 ? "English" : culture.EnglishName.Split(" (")[0];

    private static string LoadOrMakeId(string dataPath, IPreferenceFiles files)
    {
        var path = Path.Combine(dataPath, IdFileName);
        var isKept = dataPath.Length > 0;
        if (isKept && Read(path, files) is { } known)
            return known.ToString("N");

        var id = Guid.NewGuid().ToString("N");
        try
        {
            if (isKept)
                KeptFile.Write(files, path, Encoding.ASCII.GetBytes(id));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written is played from all the same, as a device met for the first time.
        }
        return id;
    }

    // A file that holds no id is set aside, as a damaged save is, and the device is then met for the first time.
    private static Guid? Read(string path, IPreferenceFiles files)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            var content = File.ReadAllText(path);
            if (Guid.TryParse(content, out var known))
                return known;
            KeptFile.SetAside(files, path, $"it holds {content.Length} characters, and no id");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"{path} is unreadable: {exception.Message}");
        }
        return null;
    }
}
