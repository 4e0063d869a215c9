namespace Larkspire.Platform;

/// <summary>The outcome of a Facebook request or dialog: the reply as it came, or an error.</summary>
public sealed record FacebookResult(string? RawText, string? Error = null, bool Cancelled = false);
