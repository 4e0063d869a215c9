using System.Buffers.Binary;
using System.IO.Compression;
using Google.Protobuf;

namespace OrvelSDK.Network.API;

/// <summary>What both ends of the API agree on: names of headers and channels, and how a message becomes a body.</summary>
public static class Wire
{
    public const string MethodHeader = "x-method";
    public const string TokenHeader = "x-token";
    public const string GzipHeader = "x-gzip";
    public const string AcceptGzipHeader = "x-accept-gzip";
    public const string ErrnoHeader = "x-errno";
    public const string ErrmsgHeader = "x-errmsg";
    public const string ServerTimeHeader = "x-server-time";
    public const string ContentType = "application/octet-stream";

    public const string RequestChannel = "/socket.io/";
    public const string PushChannel = "/api/notification/socket.io/";
    public const string PushEvent = "/push";

    /// <summary>The most that a body may hold, as sent or once expanded. A long save is a hundredth of this.</summary>
    public const int MaxBodyBytes = 16 * 1024 * 1024;

    private const int LongestUncompressedBody = 1024;
    private const int ShortestGzipStream = 18;

    /// <summary>Encodes a message, compresses it if that is allowed and worth it, and enciphers it.</summary>
    public static (byte[] Body, bool Compressed) Pack(IMessage message, byte[] secret, bool mayCompress)
    {
        var bytes = message.ToByteArray();
        var compress = mayCompress && bytes.Length > LongestUncompressedBody;
        return (RC4.Encrypt(secret, compress ? Gzip(bytes) : bytes), compress);
    }

    /// <summary>Reads a body as the message called <paramref name="name" />. An empty body is an empty message.</summary>
    /// <exception cref="InvalidDataException">The body is too long or does not expand, or the name is unknown.</exception>
    /// <exception cref="InvalidProtocolBufferException">The body does not parse.</exception>
    public static IMessage Unpack(string name, byte[] body, byte[] secret, bool compressed)
    {
        RefuseOversized(body.Length);
        var bytes = RC4.Decrypt(secret, body);
        return Messages.Parse(name, compressed && bytes.Length > 0 ? Gunzip(bytes) : bytes);
    }

    internal static byte[] Gzip(byte[] data)
    {
        using var packed = new MemoryStream();
        using (var stream = new GZipStream(packed, CompressionMode.Compress))
        {
            stream.Write(data);
        }
        return packed.ToArray();
    }

    internal static byte[] Gunzip(byte[] data)
    {
        // GZipStream ends quietly where a stream was cut off, so hold it to the length in the trailer.
        if (data.Length >= ShortestGzipStream)
        {
            var length = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(^sizeof(uint)));
            RefuseOversized(length);
            using var stream = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
            var content = new byte[length];
            if (stream.ReadAtLeast(content, content.Length, false) == length && stream.ReadByte() < 0)
            {
                return content;
            }
        }
        throw new InvalidDataException("The compressed body is incomplete.");
    }

    private static void RefuseOversized(long length)
    {
        if (length > MaxBodyBytes)
        {
            throw new InvalidDataException($"The body claims {length} bytes, more than the limit of {MaxBodyBytes}.");
        }
    }
}
