namespace Larkspire.Board;

/// <summary>
/// A colour bomb that sends a flying strike at every piece of one colour. Mixed with another power piece, it turns them
/// into copies of that piece and sets those off one by one.
/// </summary>
public class NodeBomb : PowerPiece, IMixable
{
    protected const float WindUpSeconds = 0.3f;
    protected const float TargetInterval = 0.07f;
    protected const float CopyInterval = 0.35f;
    private const float FlightSeconds = 1.1f;

    public int mixingPriority { get; set; }
    public StrikeEffect? rocketEffect { get; set; }
    public ItemColor targetColor { get; protected set; } = ItemColor.Unknown;

    public override int destroyReward => 5;

    /// <summary>Puts a copy of a power piece in place of a cell's plain, uncovered chip.</summary>
    public static void EmitBomb(Slot slot, IChip bombReference, ItemColor color)
    {
        if (slot.GetCurrentContent() is not (IChip and IDefaultSlotContent))
            return;
        if (FieldAssistant.main.Add(bombReference, slot, color, HitReason.BombExplosion) is not { } copy)
            return;
        copy.generateType = GenerateType.Mix;
        copy.birthDate--;
    }

    public int GetMixingLogicPriority() => mixingPriority;

    /// <summary>The cells of its colour or, together with another colour bomb, all that can be destroyed.</summary>
    public virtual List<Slot> GetTargets(IChip? secondChip) =>
        [
            .. Slot.allActive.Values.Where(cell =>
                secondChip is NodeBomb ? cell.GetCurrentContent() is IDestroyable : cell.color == targetColor
            ),
        ];

    public override IEnumerator Destroying()
    {
        PayIfInBonus();
        yield return Mixing(null, null, null);
        while (animator?.IsPlaying() == true)
            yield return null;
    }

    /// <summary>Goes off alone or, after it has been killed, with a partner.</summary>
    public virtual IEnumerator Mixing(IChip? secondChip, IChip? clickChip, List<Slot>? combineSlots)
    {
        var isPaced = hitReason != HitReason.BombExplosion;
        if (!IsKilled)
            PlayDestroying();
        ChooseColor(secondChip);
        var bombReference = TemplateOf(secondChip);
        var targets = Slot.OrderSlot(WithoutThePair(GetTargets(secondChip), secondChip));
        var origin = (slot?.Node ?? Node).Position;
        if (isPaced)
            yield return Wait.Seconds(WindUpSeconds);

        foreach (var target in targets.Where(HasSoundChip))
        {
            Strike(origin, target, bombReference);
            if (isPaced)
                yield return Wait.Seconds(TargetInterval);
        }
        if (isPaced)
            yield return Wait.Seconds(FlightSeconds);

        foreach (var target in targets.Where(target => target.chip?.destroying != true))
        {
            target.HitAndScore(HitReason.Matching);
            if (isPaced && bombReference != null && target.chip != null)
                yield return Wait.Seconds(CopyInterval);
        }
    }

    protected static bool HasSoundChip(Slot cell) => cell.chip is { destroying: false };

    /// <summary>What to copy, when the partner is a power piece.</summary>
    protected static IChip? TemplateOf(IChip? partner) => partner is IBomb ? partner.original?.Get<IChip>() : null;

    protected void ChooseColor(IChip? partner)
    {
        var own = colored?.color ?? ItemColor.Unknown;
        targetColor = ColorOrRandom(own.IsPhysicalColor() ? own : partner?.colored?.color ?? own);
    }

    protected List<Slot> WithoutThePair(List<Slot> cells, IChip? partner) =>
        cells.FindAll(cell => cell != slot && cell != partner?.slot);

    private void Strike(Vector3 origin, Slot target, IChip? bombReference)
    {
        if (Content.Emit<StrikeEffect>(rocketEffect?.Name, ContentType.CollectionEffect) is not { } strike)
            return;
        strike.Node.Position = origin;
        if (targetColor.IsPhysicalColor())
            strike.Repaint(targetColor);
        strike.SetTarget(target.Node);
        strike.onReach +=
            bombReference == null ? () => target.HitAndScore() : () => EmitBomb(target, bombReference, targetColor);
        strike.Play();
    }
}
