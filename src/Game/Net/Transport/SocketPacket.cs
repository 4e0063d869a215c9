using Newtonsoft.Json.Linq;

namespace OrvelSDK.Network.API;

/// <summary>The arguments of a server event or an acknowledgement, and its first binary attachment or none.</summary>
internal sealed record SocketPacket(JArray Arguments, byte[] Attachment)
{
    /// <param name="arguments">The packet's arguments, in which a placeholder marks each attachment.</param>
    /// <param name="attachmentAt">Fetches the attachment that the argument at an index stands for.</param>
    public static SocketPacket Read(IEnumerable<JToken> arguments, Func<int, byte[]?> attachmentAt)
    {
        var list = arguments.ToList();
        var index = list.FindIndex(argument => argument is JObject members && members.ContainsKey("_placeholder"));
        return new(new JArray(list), (index < 0 ? null : attachmentAt(index)) ?? []);
    }
}
