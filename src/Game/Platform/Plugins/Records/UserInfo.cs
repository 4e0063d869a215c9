using System.Globalization;

namespace Hexlet.PluginStructs;

/// <summary>Who is signed in, and their credentials. The status and the permissions are codes of <see cref="Constants"/>.</summary>
public sealed class UserInfo
{
    public string? userId;
    public string? userName;
    public string? userToken;
    public string? email;
    public int status;
    public int[]? userPermissions;
    public string? appleIdentityToken;
    public string? appleAuthorizationCode;

    /// <summary>Reads as many of the first six fields as a field list holds; null for an empty list.</summary>
    public static UserInfo? Decode(string[]? str, int startIndex)
    {
        if (str is not { Length: > 0 })
            return null;

        return new UserInfo
        {
            userId = Field(0),
            userName = Field(1),
            userToken = Field(2),
            email = Field(3),
            status = Field(4) is { } status ? int.Parse(status, CultureInfo.InvariantCulture) : 0,
            userPermissions = Field(5) is { } codes ? [.. Permissions(codes)] : null,
        };

        string? Field(int offset) => str.ElementAtOrDefault(startIndex + offset);
    }

    private static IEnumerable<int> Permissions(string codes)
    {
        foreach (var text in codes.Split(','))
        {
            if (int.TryParse(text, CultureInfo.InvariantCulture, out var code))
                yield return code;
            else
                SDK.FormatError(
                    "UserInfo.Create ----> {0} is not a valid permission number:{1}",
                    text,
                    "not an integer"
                );
        }
    }
}
