namespace Larkspire.StandIns.Server;

/// <summary>A reply ready for either transport, its body enciphered.</summary>
internal sealed record ApiReply(ErrorCode Code, string Text, byte[] Body, bool IsCompressed);
