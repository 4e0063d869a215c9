namespace Hexlet.PluginStructs;

// PENDING: the remaining fields and Decode.
/// <summary>Who is signed in, and their credentials.</summary>
public sealed class UserInfo
{
    public string? userToken;
    public string? appleIdentityToken;
    public string? appleAuthorizationCode;
}
