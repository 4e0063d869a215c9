using System.Buffers.Text;
using System.Text.Json;

namespace Larkspire.StandIns;

/// <summary>
/// A made-up account with a sign-in provider. Its token simply spells the account out, so the local server has nobody
/// to ask; it proves nothing, and no real server would take it.
/// </summary>
public sealed record SocialAccount(string Id, string Name = "", string Email = "")
{
    private const string TokenPrefix = "stand-in.";

    public string ToToken() => TokenPrefix + Base64Url.EncodeToString(JsonSerializer.SerializeToUtf8Bytes(this));

    /// <summary>The account of a token; null for any text that <see cref="ToToken"/> did not write.</summary>
    public static SocialAccount? FromToken(string token)
    {
        if (!token.StartsWith(TokenPrefix, StringComparison.Ordinal))
            return null;
        try
        {
            var json = Base64Url.DecodeFromChars(token.AsSpan(TokenPrefix.Length));
            var account = JsonSerializer.Deserialize<SocialAccount>(json);
            return account is { Id.Length: > 0, Name: not null, Email: not null } ? account : null;
        }
        catch (Exception error) when (error is FormatException or JsonException)
        {
            return null;
        }
    }
}
