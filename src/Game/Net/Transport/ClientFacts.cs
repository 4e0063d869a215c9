using System.Globalization;

namespace OrvelSDK.Network.API;

/// <summary>What the client says about itself: in the headers of a request, and in the query of a socket.</summary>
internal static class ClientFacts
{
    public static IEnumerable<(string Name, string Value)> Current()
    {
        yield return ("x-type", "protobuf");
        yield return (Wire.AcceptGzipHeader, "1");
        yield return ("x-platform", DeviceHelper.GetPlatform().ToString());
        yield return ("x-client-version-name", DeviceHelper.s_AppVersion);
        yield return ("x-client-version-code", Decimal(OrvelNativeBridge.AndroidVersionCode));
        yield return ("User-Agent", DeviceHelper.GetUserAgent());
        yield return ("x-device-id", DeviceHelper.GetDeviceId());
        if (StorageManager.FindStorage<StorageCommon>() is { } common)
        {
            yield return ("x-user-group", Decimal(common.AdsPredictUserGroup));
        }
        if (AccountManager.Instance.Token is { Length: > 0 } token)
        {
            yield return (Wire.TokenHeader, token);
        }
    }

    private static string Decimal(IFormattable number) => number.ToString(null, CultureInfo.InvariantCulture);
}
