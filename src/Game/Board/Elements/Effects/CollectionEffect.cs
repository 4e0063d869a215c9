/*
 * SetItem or SetIcon chooses the picture, and iconSprite keeps a second reference to it. From
 * OnStart to OnKill the effect is on the update list, where UpdateMe puts back a sprite or
 * material that the renderer has lost.
 */
namespace Larkspire.Board;

/// <summary>An icon that flies to a goal's counter.</summary>
public class CollectionEffect : NodeEffect, NeedUpdateMono
{
    private Sprite? iconSprite;

    public FlatMaterial? mat { get; set; }
    public SpriteRenderer? icon { get; set; }

    /// <summary>Takes the icon from a content, in a colour if the content has a picture for it.</summary>
    public virtual void SetItem(ISlotContent item, ItemColor color)
    {
        if (item.IconRenderer is not { } source)
            return;
        // A colour that is not physical, or has no sprite of its own, falls back to the picture
        // the source shows now.
        var coloured = color.IsPhysicalColor() ? source.Node.Get<SetSpriteColor>()?.GetSprite(color) : null;
        SetIcon(coloured ?? source.Sprite);
    }

    public void SetIcon(Sprite? sprite)
    {
        if (icon == null || sprite == null)
            return;
        icon.Sprite = iconSprite = sprite;
        icon.Material = GameController.Instance?.defaultMaterial;
    }

    public void SetOrder(int raise) => icon?.SortingOrder += raise;

    public virtual void UpdateMe()
    {
        icon?.Sprite ??= iconSprite;
        icon?.Material ??= GameController.Instance?.defaultMaterial;
    }

    public override void OnKill()
    {
        base.OnKill();
        UpdateMonoManager.Instance?.RemoveUpdateList(this);
        icon?.Sprite = iconSprite = null;
    }

    protected override void OnStart()
    {
        // One killed before it starts must stay off the list, since OnKill has already run and
        // would not take it off again.
        if (!IsKilled)
            UpdateMonoManager.Instance?.AddUpdateList(this);
        base.OnStart();
    }
}
