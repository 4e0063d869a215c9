/*
 * Gives the rocket its orientation and plays the matching launch effect. Orient turns Direction
 * into the line flags, the icon and the active child node, and runs both at setup and at start.
 * The launch effect later reads the flags, not Direction.
 */
namespace Larkspire.Board;

/// <summary>The rocket: it clears its row or its column. With a <see cref="ISlotContent.Direction"/> of 0, chance decides which.</summary>
public sealed class HorVCrossGrayBomb : CrossGrayBomb, ISortingLayer, INeedToBeSetup
{
    private const int RandomDirection = 0;
    private const int VerticalDirection = 2;
    private const int HorizontalLaunchRow = 13;
    private const int VerticalLaunchRow = 43;
    private const float LaunchSeconds = 2.5f;

    /// <summary>The horizontal picture, and the vertical one.</summary>
    public Sprite[] icons { get; set; } = [];
    public Node? HObject { get; set; }
    public Node? VObject { get; set; }

    public void sortingLayer(int row) => SortSprites(row);

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        Direction = info["direction"].Direction;
        Orient();
    }

    public void OnSetup(Slot slot) { }

    public override void OnCreateDestroyingEffect(IEffect effect) { }

    public override void PlayDestroyCompleteEffect(Slot slot)
    {
        // After Orient, left is true exactly when the rocket is horizontal, so a direction left to
        // chance is not drawn again here.
        EffectRows.Show(left ? HorizontalLaunchRow : VerticalLaunchRow, LaunchSeconds, slot.Node)?.ClearTrails();
        EffectRows.PlaySound(HorizontalLaunchRow);
    }

    /// <summary>
    /// With a Direction of 0 this draws afresh, so the last call to Orient decides.
    /// </summary>
    protected override void OnStart() => Orient();

    private void Orient()
    {
        // Only 2 means vertical; other values except 0 mean horizontal. Without a session the
        // probability is 1.
        var isHorizontal =
            Direction == RandomDirection
                ? Chance.Rules.Value <= (SessionInfo.current?.design.rocketHorizontalProbability ?? 1)
                : Direction != VerticalDirection;
        left = right = isHorizontal;
        top = bottom = !isHorizontal;
        topLeft = topRight = bottomLeft = bottomRight = false;
        IconRenderer?.Sprite = icons.ElementAtOrDefault(isHorizontal ? 0 : 1);
        HObject?.Active = isHorizontal;
        VObject?.Active = !isHorizontal;
    }
}
