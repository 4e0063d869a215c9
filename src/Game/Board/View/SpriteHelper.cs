namespace Larkspire.Board;

/// <summary>A face of a chip that a preview may take over.</summary>
public sealed class SpriteHelper : Component
{
    private SpriteRenderer? renderer;

    /// <summary>The piece whose colour the face shows, found again only if the face has moved in the tree.</summary>
    private (Node? Parent, Node? Grandparent, IColored? Owner) owner;

    private SetSpriteColor? colors;

    /// <summary>Shows a sprite; null goes back to the one for the chip's own colour.</summary>
    public void SetTeture(Sprite? sprite) => renderer?.Sprite = sprite ?? OwnSprite() ?? renderer.Sprite;

    protected override void OnCreate() => renderer = Node.Get<SpriteRenderer>();

    private Sprite? OwnSprite() =>
        Owner() is { } colored ? (colors ??= Node.Get<SetSpriteColor>())?.GetSprite(colored.color) : null;

    private IColored? Owner()
    {
        var (parent, grandparent) = (Node.Parent, Node.Parent?.Parent);
        if (owner.Owner is null || owner.Parent != parent || owner.Grandparent != grandparent)
            owner = (parent, grandparent, parent?.Get<IColored>() ?? grandparent?.Get<IColored>());
        return owner.Owner;
    }
}
