using System.Security.Cryptography;

namespace OrvelSDK;

/// <summary>The SDK's toolbox of clocks, texts, draws and enciphered preferences; <c>SdkUtils</c> for short.</summary>
public static partial class Utils
{
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int UnixNoSpaceLeft = 28;

    /// <summary>Stores a text, which must not be empty, enciphered in the preferences.</summary>
    public static void SaveToLocal(string key, string data) =>
        Preferences.SetString(key, Convert.ToBase64String(RijndaelManager.Instance.EncryptStringToBytes(data)));

    /// <summary>The text that <see cref="SaveToLocal"/> stored; the default when there is none or it is damaged.</summary>
    public static string ReadFromLocal(string key, string defaultData = "")
    {
        if (!Preferences.HasKey(key))
            return defaultData;

        var cipher = RijndaelManager.Instance;
        try
        {
            return cipher.DecryptStringFromBytes(Convert.FromBase64String(Preferences.GetString(key)));
        }
        catch (Exception error) when (error is FormatException or CryptographicException or ArgumentNullException)
        {
            DebugUtil.LogWarning($"The preference {key} is damaged and was ignored: {error.Message}");
            return defaultData;
        }
    }

    public static bool IsDiskFull(Exception? ex) =>
        ex is { HResult: WindowsDiskFull or WindowsHandleDiskFull } or IOException { HResult: UnixNoSpaceLeft };

    /// <summary>Reads a web address or a file as text. The game stands still until it has arrived.</summary>
    public static string WWWLoadText(string fileName)
    {
        if (!Uri.TryCreate(fileName, UriKind.Absolute, out var address) || address.IsFile)
            return File.ReadAllText(address?.LocalPath ?? fileName);

        using var client = HttpClients.Create();
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        using var response = client.Send(request);
        using var body = new StreamReader(response.Content.ReadAsStream());
        return body.ReadToEnd();
    }

    /// <summary>Asks for the advertising id. A later frame brings it, or null when there is none.</summary>
    public static void GetADIDByPlatformAsync(Action<string?> callback) =>
        App.Service<IDevice>().RequestAdvertisingId(callback);

    /// <summary>Plays a state from a fraction of its length. An animator has only the one layer.</summary>
    public static void JumpToAnimation(Animator animator, string stateName, float normalizedTime, int layer = 0) =>
        animator.Play(stateName, normalizedTime);

    /// <summary>Snaps a node's turn about the vertical axis to the nearest right angle, halfway turns downwards.</summary>
    public static void AmendBuildingRotation(Node building)
    {
        var angles = building.LocalEuler;
        var turn = (angles.Y % 360 + 360) % 360;
        building.LocalEuler = angles with { Y = (int)MathF.Ceiling((turn - 45) / 90) % 4 * 90 };
    }
}
