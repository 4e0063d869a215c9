namespace Larkspire.Board;

/// <summary>Sends the chip that settles in its cell to another, while the rule is in <see cref="PlayingMode.Gravity"/>.</summary>
public sealed class Teleport : ISlotModifier, INeedToBeSetup
{
    private const string TargetParameter = "target";

    private float lastTime = -10;

    /// <summary>The picture that is moved to the target.</summary>
    public Node? exit { get; set; }

    /// <summary>The least time between two checks, in seconds.</summary>
    public float delay { get; set; } = 0.15f;
    public Slot? target { get; private set; }
    public int2? target_postion { get; private set; }

    public static bool IsTagVisible(SlotSettings slotSettings) => slotSettings.HasContent(nameof(Teleport));

    /// <summary>Moves a chip at once, if it is free to go and the target can take it.</summary>
    public static void TeleportChip(IChip chip, Slot target)
    {
        if (chip.slot == null || chip.destroying || target.chip != null || target.block?.CanItContainChip() == false)
            return;
        target.chip = chip;
        chip.Node.Position = target.Node.Position;
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        target_postion = info.HasParameter(TargetParameter) ? info[TargetParameter].Coordinate : null;
        // The target may come later in the level's file, so it is looked for when the board is complete.
        Listen(Project.onSlotContentGenerated, Link);
    }

    public void OnSetup(Slot slot) { }

    protected override void OnFrame()
    {
        if (
            SessionInfo.current is not { isPlaying: true, rule: { } rule }
            || rule.GetMode() != PlayingMode.Gravity
            || slot is not { chip: { } chip, block: null }
            || target is not { chip: null, block: null }
            || Time.Game - lastTime < delay
        )
            return;
        lastTime = Time.Game;
        var pitch = Project.main.slot_offset;
        if (Vector3.DistanceSquared(chip.Node.Position, slot.Node.Position) <= pitch * pitch / 6)
            TeleportChip(chip, target);
    }

    private void Link()
    {
        StopListening();
        target = target_postion is { } position ? Slot.HasSlot(position) : null;
        if (target == null)
            Kill();
        else
            exit?.PlaceUnder(target.Node);
    }
}
