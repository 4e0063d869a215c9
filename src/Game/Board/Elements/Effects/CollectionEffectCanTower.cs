/*
 * SetItem places the effect on the tower's current can and copies that can's layers, so it first
 * appears in the can's place. ResetLayer then lifts it to the menu's layer, and MoveToTarget
 * tosses it up and over to the counter.
 */
namespace Larkspire.Board;

/// <summary>A can that is lobbed from its place in a tower to the counter.</summary>
public sealed class CollectionEffectCanTower : CollectionEffect
{
    private const float FlightSeconds = 1;
    private const int MenuLayer = 5;

    public override void SetItem(ISlotContent item, ItemColor color)
    {
        // Layers count from the end of the array: with three objects, layer 0 takes index 2. Layer
        // 3 gives -1, which yields null, and the effect is left as it was.
        if (
            item is not CanTower tower
            || tower.layerObjects.ElementAtOrDefault(tower.layerObjects.Length - 1 - tower.layer) is not { } can
        )
            return;
        Node.Position = can.Position;
        if (can.Get<SpriteRenderer>() is { } picture)
            DrawOn(can.Layer, picture.SortingLayer, picture.SortingOrder);
    }

    public void ResetLayer() => DrawOn(Layers.NameOf(MenuLayer), "UI", 100);

    protected override IEnumerator MoveToTarget(Vector3 position)
    {
        icon?.Node.LocalScale = new Vector3(0.4f, 0.4f, 1);
        icon?.Node.TweenScale(0.9f, 0.5f).Eased(Ease.InCubic);
        // The middle point of the path is always 0.5 to 1 above the start, with a random shift
        // sideways.
        var hop = new Vector3(Chance.Cosmetic.Range(-1, 1), Chance.Cosmetic.Range(0.5f, 1f), 0);
        Node.TweenPath([Node.Position, Node.Position + hop, position], FlightSeconds).Eased(Ease.InCubic);
        // The tweens run by themselves; this wait holds the caller until the can arrives.
        yield return Wait.Seconds(FlightSeconds);
    }

    private void DrawOn(string layer, string sortingLayer, int order)
    {
        if (icon != null)
            (icon.Node.Layer, icon.SortingLayer, icon.SortingOrder) = (layer, sortingLayer, order);
    }
}
