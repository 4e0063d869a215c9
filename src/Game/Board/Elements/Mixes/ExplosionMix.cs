namespace Larkspire.Board;

/// <summary>A mix that explodes in waves from the tapped cell.</summary>
public abstract class ExplosionMix : IChipMix
{
    protected const float AfterglowSeconds = 0.5f;

    public int2 position { get; private set; }
    public ItemColor color { get; private set; } = ItemColor.Unknown;
    public int score { get; private set; }

    public override void Prepare(IChip firstChip, IChip secondChip, List<Slot> combineSlots, IChip? clickChip)
    {
        position = (clickChip ?? secondChip).slot?.position ?? position;
        score += (firstChip.destroyable?.destroyReward ?? 0) + (secondChip.destroyable?.destroyReward ?? 0);
        color = firstChip.colored?.color ?? color;
    }

    /// <summary>Keeps some cells still until <see cref="LetGo"/>, so that no chip slips behind a wave.</summary>
    protected void Hold(IEnumerable<Slot> cells) => Slot.forceOccupy(GetType().Name, cells);

    protected void LetGo() => Slot.release(GetType().Name);

    /// <returns>Whether there was any such cell.</returns>
    protected bool HitWave(Func<int2, bool> isInWave)
    {
        var wave = Slot.allActive.Values.Where(cell => isInWave(cell.position)).ToList();
        wave.ForEach(cell => Diagnostics.Guard(() => cell.HitAndScore(HitReason.BombExplosion, this)));
        return wave.Count > 0;
    }

    protected void ShowScore() => ScoreEffect.ShowScore(Node.Position, score, color, scale: 2);
}
