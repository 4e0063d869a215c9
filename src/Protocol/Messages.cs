using Google.Protobuf;

namespace OrvelSDK.Network.API.Protocol;

/// <summary>Finds message classes by the bare names under which they travel.</summary>
public static class Messages
{
    /// <summary>The name of the reply that pairs with a request: "SLogin" for "CLogin".</summary>
    public static string ReplyName(string requestName) => $"S{requestName.AsSpan(1)}";

    /// <summary>Reads <paramref name="bytes" /> as the message called <paramref name="name" />.</summary>
    /// <exception cref="InvalidDataException">The schema has no such message.</exception>
    /// <exception cref="InvalidProtocolBufferException">The bytes are malformed.</exception>
    public static IMessage Parse(string name, ReadOnlySpan<byte> bytes)
    {
        // A name may come from the peer, and type lookup would read punctuation in it as syntax.
        var type = name.All(char.IsAsciiLetterOrDigit)
            ? typeof(Messages).Assembly.GetType($"{typeof(Messages).Namespace}.{name}")
            : null;
        return type?.GetProperty(nameof(CLogin.Parser))?.GetValue(null) is MessageParser parser
            ? parser.ParseFrom(bytes)
            : throw new InvalidDataException($"The protocol has no message called {name}.");
    }
}
