namespace Larkspire.Engine;

/// <summary>A sprite as a bundle holds it: a few numbers, then a PNG file.</summary>
/// <param name="Border">Left, bottom, right and top, in pixels.</param>
public sealed record PackedSprite(float PixelsPerUnit, Vector2 Pivot, Vector4 Border, byte[] Png)
{
    public static PackedSprite FromBytes(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        float Next() => reader.ReadSingle();
        return new PackedSprite(
            Next(),
            new Vector2(Next(), Next()),
            new Vector4(Next(), Next(), Next(), Next()),
            bytes[(int)reader.BaseStream.Position..]
        );
    }

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        foreach (var number in (float[])[PixelsPerUnit, Pivot.X, Pivot.Y, Border.X, Border.Y, Border.Z, Border.W])
            writer.Write(number);
        writer.Write(Png);
        return stream.ToArray();
    }

    public Sprite ToSprite(string name = "")
    {
        Texture texture;
        try
        {
            texture = new Texture(Png) { Name = name };
        }
        catch (InvalidDataException error)
        {
            // A file damaged as it was packed, whose header cannot be read, is drawn clear, as one whose pixels do not
            // decode is, rather than failing all that holds it, such as a whole window of which it is one picture. Its
            // size is unknown, and so is one pixel, with no border.
            Texture.TellDamaged(name, error);
            var clear = new Texture(1, 1) { Name = name };
            return new Sprite(clear, new Rect(0, 0, 1, 1), Pivot, PixelsPerUnit, Vector4.Zero) { Name = name };
        }
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Pivot, PixelsPerUnit, Border)
        {
            Name = name,
        };
    }
}
