namespace Larkspire.Board;

/// <summary>A face of a chip that a preview may take over.</summary>
public sealed class SpriteHelper : Component
{
    private SpriteRenderer? renderer;

    /// <summary>Shows a sprite; null goes back to the one for the chip's own colour.</summary>
    public void SetTeture(Sprite? sprite) => renderer?.Sprite = sprite ?? OwnSprite() ?? renderer.Sprite;

    protected override void OnCreate() => renderer = Node.Get<SpriteRenderer>();

    private Sprite? OwnSprite() =>
        (Node.Parent?.Get<IColored>() ?? Node.Parent?.Parent?.Get<IColored>()) is { } owner
            ? Node.Get<SetSpriteColor>()?.GetSprite(owner.color)
            : null;
}
