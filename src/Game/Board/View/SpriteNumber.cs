namespace Larkspire.Board;

/// <summary>Shows a number from 0 to 99 among the board's sprites, where there is no canvas for a label.</summary>
public sealed class SpriteNumber : Component
{
    /// <summary>The pictures of 0 to 9.</summary>
    public Sprite[] digits { get; set; } = [];
    public SpriteRenderer? tens { get; set; }
    public SpriteRenderer? units { get; set; }

    /// <summary>The distance between the two digits.</summary>
    public float spacing { get; set; }

    public void Show(int value)
    {
        var (high, low) = Math.DivRem(Math.Clamp(value, 0, 99), 10);
        tens?.Sprite = high > 0 ? digits[high] : null;
        tens?.Node.LocalPosition = new Vector3(-spacing / 2, 0, 0);
        units?.Sprite = digits[low];
        units?.Node.LocalPosition = new Vector3(high > 0 ? spacing / 2 : 0, 0, 0);
    }
}
