namespace Larkspire.Platform;

/// <summary>A Facebook session: whose it is, what they have allowed, and when it ends (UTC).</summary>
public sealed record FacebookToken(string Text, string UserId, IReadOnlyList<string> Permissions, DateTime ExpiresAt);
