using System.Text;

namespace Larkspire.Engine;

/// <summary>A table, a level or any other file whose meaning only the game knows.</summary>
public sealed class TextAsset(byte[] bytes) : Asset
{
    public byte[] Bytes => bytes;

    public string Text => field ??= Encoding.UTF8.GetString(bytes);
}
