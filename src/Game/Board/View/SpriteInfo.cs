namespace Larkspire.Board;

/// <summary>The sprite for one colour.</summary>
[Data(Shared = true)]
public sealed class SpriteInfo
{
    public ItemColor color { get; set; }
    public Sprite? sprite { get; set; }
}
