using System.Globalization;

namespace OrvelSDK.Network.API;

/// <summary>
/// What the client says about itself: in the headers of a request, and in the query of a socket. Each list is in the
/// order that the server's side of the protocol lists them, which is not the same for the two.
/// </summary>
internal static class ClientFacts
{
    public const string ContentTypeHeader = "content-type";

    private const string Type = "protobuf";

    /// <summary>The headers of a request, content-type among them, though that one belongs to the body.</summary>
    public static IEnumerable<(string Name, string Value)> Headers(string method, bool compressed)
    {
        yield return ("x-type", Type);
        yield return (ContentTypeHeader, Wire.ContentType);
        yield return (Wire.MethodHeader, method);
        yield return (Wire.AcceptGzipHeader, "1");
        yield return ("x-platform", Platform);
        yield return ("x-client-version-name", DeviceHelper.s_AppVersion);
        yield return ("x-client-version-code", VersionCode);
        yield return ("User-Agent", DeviceHelper.GetUserAgent());
        yield return ("x-device-id", DeviceHelper.GetDeviceId());
        if (UserGroup is { } group)
        {
            yield return ("x-user-group", group);
        }
        if (AccountManager.Instance.Token is { Length: > 0 } token)
        {
            yield return (Wire.TokenHeader, token);
        }
        if (compressed)
        {
            yield return (Wire.GzipHeader, "1");
        }
    }

    /// <summary>The query of a socket, which is only opened while the player is logged in.</summary>
    public static IEnumerable<(string Name, string Value)> Query()
    {
        yield return (Wire.TokenHeader, AccountManager.Instance.Token ?? "");
        yield return ("x-type", Type);
        yield return ("x-encrypted", "true");
        yield return (Wire.AcceptGzipHeader, "1");
        yield return ("x-platform", Platform);
        yield return ("x-client-version-name", DeviceHelper.s_AppVersion);
        yield return ("x-client-version-code", VersionCode);
        yield return ("x-device-id", DeviceHelper.GetDeviceId());
        if (UserGroup is { } group)
        {
            yield return ("x-user-group", group);
        }
        yield return ("User-Agent", DeviceHelper.GetUserAgent());
    }

    private static string Platform => DeviceHelper.GetPlatform().ToString();

    private static string VersionCode => Decimal(OrvelNativeBridge.AndroidVersionCode);

    private static string? UserGroup =>
        StorageManager.FindStorage<StorageCommon>() is { } common ? Decimal(common.AdsPredictUserGroup) : null;

    private static string Decimal(IFormattable number) => number.ToString(null, CultureInfo.InvariantCulture);
}
