namespace Larkspire.Engine;

/// <summary>The texture of a model's surface: an image file that is decoded only on its way to the graphics card.</summary>
public sealed class Pattern(byte[] file) : Asset
{
    internal byte[] File => file;
}
