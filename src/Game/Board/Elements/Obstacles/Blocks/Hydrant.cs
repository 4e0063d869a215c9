namespace Larkspire.Board;

/// <summary>
/// Fills up with the chips of its colour that are cleared anywhere, then sprays along its lines and starts again.
/// Chips beyond a full charge are lost.
/// </summary>
public sealed class Hydrant : IBlock, INeedToBeSetup, IColored
{
    private const int FireRow = 65;
    private const int ProgressRow = 66;
    private const int CollectRow = 68;
    private const float SecondsToCount = 0.8f;
    private const float SecondsForACell = 0.02f;

    /// <summary>In the order in which they fire.</summary>
    private static readonly Nozzle[] nozzles =
    [
        new(Side.Left, Bit: 1, "Icon/LeftOpen", SprayRow: 65),
        new(Side.Top, Bit: 2, "Icon/UpOpen", SprayRow: 66),
        new(Side.Right, Bit: 4, "Icon/RightOpen", SprayRow: 67),
    ];

    private Nozzle[] openNozzles = [];
    private Node? progressBar;

    /// <summary>Chips that have been cleared, and whose drops are still on their way.</summary>
    private int tempCollectCount;

    public ItemColor color { get; set; }

    /// <summary>
    /// From the clear that completes a charge until the spray and its consequences are over. The rule waits for that
    /// before it looks at the goals, so the last move's spray still counts.
    /// </summary>
    public bool IsPrepareFire => alreadyFire || currentCollectCount + tempCollectCount >= totalCollectCount;

    /// <summary>From the start of a spray until the board has settled after it.</summary>
    public bool alreadyFire { get; private set; }

    /// <summary>Chips whose drops have arrived.</summary>
    public int currentCollectCount { get; private set; }

    /// <summary>Chips needed for a charge.</summary>
    public int totalCollectCount { get; private set; } = 1;

    public override void Initialize()
    {
        base.Initialize();
        progressBar = Node.Child("Icon/Progress/ProgressBar");
        SetFireDirection();
        ListenToClears(OnContentDestroyed);
    }

    public override bool CanItContainChip() => false;

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        Repaint(this, info["color"].ItemColor);
        totalCollectCount = Math.Max(1, info["CollectCount"].Int);
        openNozzles = Array.FindAll(nozzles, nozzle => (info["layer"].Int & nozzle.Bit) != 0);
        SetFireDirection();
    }

    public void OnSetup(Slot slot) { }

    /// <summary>The cells that a spray would hit.</summary>
    public IEnumerable<Slot> GetSprayScope() => openNozzles.SelectMany(nozzle => Line(nozzle.Side));

    private void SetFireDirection()
    {
        foreach (var nozzle in nozzles)
            Node.Child(nozzle.Marker).Active = openNozzles.Contains(nozzle);
    }

    private void OnContentDestroyed(ISlotContent content)
    {
        if (
            !alreadyFire
            && content is SimpleChip { hitReason: not HitReason.Replace } chip
            && chip.color == color
            && Rule.GetMode() != PlayingMode.Bonus
        )
            StartRoutine(PlayCollectEffect(content));
    }

    private IEnumerator PlayCollectEffect(ISlotContent content)
    {
        FlyDrop(content.Node.Position);
        tempCollectCount++;
        yield return Wait.Seconds(SecondsToCount);
        tempCollectCount--;
        if (!alreadyFire)
            yield return ProgressBar();
    }

    private void FlyDrop(Vector3 start)
    {
        if (ShowInCell(CollectRow, 2) is not { } drop)
            return;
        drop.Position = start;
        SetSpriteColor.PaintAll(drop, color);
        var swing = new Vector3(Chance.Cosmetic.Range(-1, -0.5f), Chance.Cosmetic.Range(-1, -0.5f), 0);
        drop.TweenPath([start + swing, Node.Position], 0.6f)
            .OnComplete(() => drop.TweenScale(0, 0.3f).OnComplete(drop.Destroy));
    }

    private IEnumerator ProgressBar()
    {
        currentCollectCount++;
        ShowProgress();
        if (currentCollectCount < totalCollectCount)
            yield break;
        while (gravityLockers.Count > 0)
            yield return null;
        if (alreadyFire)
            yield break;
        currentCollectCount = 0;
        ShowProgress();
        yield return Fire();
    }

    private void ShowProgress()
    {
        EffectRows.PlaySound(ProgressRow);
        animator?.Play("LayerDown");
        progressBar?.LocalScale = new Vector3(Math.Min(1, (float)currentCollectCount / totalCollectCount), 1, 1);
    }

    private IEnumerator Fire()
    {
        var rule = Rule;
        alreadyFire = rule.matching = true;
        List<Slot> scope = [.. GetSprayScope()];
        Slot.occupy(scope);
        EffectRows.PlaySound(FireRow);
        foreach (var nozzle in openNozzles)
            yield return Routine.Guarded(Spray(nozzle));
        yield return Wait.Seconds(0.1f);
        Slot.release(scope);
        if (rule.GetMode() == PlayingMode.Wait)
            rule.SetMode(PlayingMode.Matching);
        rule.matching = false;
        yield return ResetParameter();
    }

    private IEnumerator Spray(Nozzle nozzle)
    {
        List<Slot> line = [.. Line(nozzle.Side)];
        if (line.Count > 0)
            ShowInCell(nozzle.SprayRow, 2.5f);
        foreach (var cell in line)
        {
            yield return Wait.Seconds(SecondsForACell);
            cell.HitAndScore(HitReason.Booster, this);
        }
    }

    private IEnumerator ResetParameter()
    {
        while (IsBoardBusy)
            yield return null;
        alreadyFire = false;
    }

    /// <summary>The cells from the hydrant to the edge of the playing area, across any holes.</summary>
    private IEnumerable<Slot> Line(Side side)
    {
        if (slot == null)
            yield break;
        for (var at = slot.position + side; Session.activeArea.IsItInclude(at); at += side)
        {
            if (Slot.allActive.TryGetValue(at, out var cell))
                yield return cell;
        }
    }

    /// <summary>A direction of spray: its bit in the level's mask, the picture that marks it, and its effect.</summary>
    private sealed record Nozzle(Side Side, int Bit, string Marker, int SprayRow);
}
