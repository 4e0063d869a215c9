using System.Globalization;

namespace OrvelSDK.Network.API;

/// <summary>
/// What the client says about itself: in the headers of a request, and in the query of a socket. One table holds every
/// fact, with its place among the headers and in the query, counted from 1 and 0 where it is not said: the server's
/// side of the protocol lists the two in different orders.
/// </summary>
internal static class ClientFacts
{
    /// <summary>Whom a fact is told to: a request, with its verb and whether its body is compressed, or the socket.</summary>
    private readonly record struct Listener(string? Method, bool Compressed)
    {
        public static Listener Socket => new(null, false);

        public bool IsSocket => Method is null;
    }

    /// <summary>A fact, whose value is null where it is left out. One of the body goes with the body's headers.</summary>
    private sealed record Fact(string Name, int Header, int Query, Func<Listener, string?> Value, bool OfBody = false);

    private static readonly Fact[] Table =
    [
        // Name, place among the headers, place in the query, value.
        new("x-type", 1, 2, _ => "protobuf"),
        new("content-type", 2, 0, _ => Wire.ContentType, OfBody: true),
        new(Wire.MethodHeader, 3, 0, to => to.Method),
        new("x-encrypted", 0, 3, _ => "true"),
        new(Wire.AcceptGzipHeader, 4, 4, _ => "1"),
        new("x-platform", 5, 5, _ => Platform),
        new("x-client-version-name", 6, 6, _ => DeviceHelper.s_AppVersion),
        new("x-client-version-code", 7, 7, _ => VersionCode),
        new("User-Agent", 8, 10, _ => DeviceHelper.GetUserAgent()),
        new("x-device-id", 9, 8, _ => DeviceHelper.GetDeviceId()),
        new("x-user-group", 10, 9, _ => UserGroup),
        new(Wire.TokenHeader, 11, 1, TokenFor),
        new(Wire.GzipHeader, 12, 0, to => to.Compressed ? "1" : null),
    ];

    /// <summary>The headers of a request, in their order; those of the body are marked.</summary>
    public static IEnumerable<(string Name, string Value, bool OfBody)> Headers(string method, bool compressed) =>
        Told(fact => fact.Header, new(method, compressed));

    /// <summary>The query of a socket, in its order.</summary>
    public static IEnumerable<(string Name, string Value)> Query() =>
        Told(fact => fact.Query, Listener.Socket).Select(fact => (fact.Name, fact.Value));

    private static IEnumerable<(string Name, string Value, bool OfBody)> Told(Func<Fact, int> place, Listener to) =>
        from fact in Table
        where place(fact) > 0
        orderby place(fact)
        let value = fact.Value(to)
        where value is not null
        select (fact.Name, value, fact.OfBody);

    // A socket is only opened while the player is logged in; a request goes without a token until then.
    private static string? TokenFor(Listener to) =>
        AccountManager.Instance.Token is { Length: > 0 } token ? token
        : to.IsSocket ? ""
        : null;

    private static string Platform => DeviceHelper.GetPlatform().ToString();

    private static string VersionCode => Decimal(OrvelNativeBridge.AndroidVersionCode);

    private static string? UserGroup =>
        StorageManager.FindStorage<StorageCommon>() is { } common ? Decimal(common.AdsPredictUserGroup) : null;

    private static string Decimal(IFormattable number) => number.ToString(null, CultureInfo.InvariantCulture);
}
