namespace Larkspire.StandIns.Server;

/// <summary>A request as it came off either transport, still enciphered.</summary>
/// <param name="Name">The request's class name; empty when its address matches no route.</param>
/// <param name="Token">The access token, if one came with it.</param>
/// <param name="Body">The enciphered message; null when it was too long to accept.</param>
/// <param name="IsCompressed">Whether the message was compressed before it was enciphered.</param>
/// <param name="AcceptsGzip">Whether the reply may be compressed.</param>
internal sealed record ApiRequest(string Name, string? Token, byte[]? Body, bool IsCompressed, bool AcceptsGzip);
