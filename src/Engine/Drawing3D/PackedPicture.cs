namespace Larkspire.Engine;

/// <summary>The recipe of a <see cref="ModelPicture"/> as a bundle holds it. It is loaded as a sprite.</summary>
public sealed record PackedPicture(
    PackedModel Model,
    Lens Lens,
    PictureLook Look,
    int Width,
    int Height,
    float PixelsPerUnit
)
{
    public byte[] ToBytes() => PackedModel.Write(this);

    internal Sprite ToSprite(BundleEntry entry) =>
        new(new ModelPicture(Width, Height, Model.ToModel(entry), Lens, Look) { Name = entry.Name }, PixelsPerUnit);
}
