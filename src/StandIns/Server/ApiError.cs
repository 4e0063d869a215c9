using Google.Protobuf;

namespace Larkspire.StandIns.Server;

/// <summary>Thrown by a route to refuse a call. Whatever the route has written is rolled back.</summary>
/// <param name="code">The error number that the client sees.</param>
/// <param name="message">The error text, in ASCII: it travels in a header.</param>
/// <param name="reply">Data that goes with the error, if any.</param>
public sealed class ApiError(ErrorCode code, string message, IMessage? reply = null) : Exception(message)
{
    public ErrorCode Code => code;

    public IMessage? Reply => reply;
}
