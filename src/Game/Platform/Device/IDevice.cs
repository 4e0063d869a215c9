namespace Larkspire.Platform;

/// <summary>The device that the game runs on, and the build that is installed on it.</summary>
public interface IDevice
{
    /// <summary>The same from one run to the next.</summary>
    string UniqueId { get; }

    string ProductName { get; }

    string AppVersion { get; }

    bool IsAndroid { get; }

    /// <summary>The name and version of the operating system, in its own words.</summary>
    string OperatingSystem { get; }

    /// <summary>The English name of the system's language.</summary>
    string SystemLanguage { get; }

    string Model { get; }

    string ProcessorType { get; }

    /// <summary>In megahertz; zero when unknown.</summary>
    int ProcessorFrequency { get; }

    /// <summary>In megabytes; zero when unknown.</summary>
    int SystemMemorySize { get; }

    NetworkReachability Reachability { get; }

    /// <summary>Answers on a later frame with the advertising id, or with null when there is none to be had.</summary>
    void RequestAdvertisingId(Action<string?> answer);

    /// <summary>Has the whole screen drawn with fewer pixels.</summary>
    void SetResolution(int width, int height);

    /// <summary>Stops the screen from dimming while the game runs.</summary>
    void KeepScreenOn();

    /// <summary>Calls a method of the app's Android activity by name.</summary>
    void CallActivity(string methodName, params object[] args);
}
