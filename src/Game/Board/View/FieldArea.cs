namespace Larkspire.Board;

/// <summary>The part of the level screen that the board is fitted into. It shows nothing itself.</summary>
public sealed class FieldArea : Component
{
    private static readonly PerRun<FieldArea?> instance = new();
    private static readonly PerRun<(Vector2 position, Vector2 size, Vector2 screenSize)> measured = new();

    public static FieldArea? main
    {
        get => instance.Value = instance.Value.IfAlive() ?? Scenes.FindComponent<FieldArea>();
        set => instance.Value = value;
    }

    /// <summary>The area's offset from the centre of the screen, as last measured.</summary>
    public static Vector2 position => measured.Value.position;

    public static Vector2 size => measured.Value.size;
    public static Vector2 screen_size => measured.Value.screenSize;

    public void UpdateParameters()
    {
        if (Node.Parent is { } parent)
            measured.Value = (Node.Rect.AnchoredPosition, Node.Rect.Size, parent.Rect.Size);
    }

    protected override void OnCreate() => Node.Get<Image>()?.Enabled = false;
}
