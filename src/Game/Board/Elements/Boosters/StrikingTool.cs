namespace Larkspire.Board;

/// <summary>A tool that hits cells. It is paid for when it strikes; putting it back costs nothing.</summary>
/// <param name="goodsId">What it costs one of.</param>
/// <param name="guideId">The tutorial that introduces it.</param>
public abstract class StrikingTool(int goodsId, int guideId) : IMultipleUseBooster
{
    private const float FadeSeconds = 1.2f;

    public override IEnumerator Logic()
    {
        yield return Aim(IsTarget);
        if (IsCanceled() || slot == null)
        {
            GameEvents.Fire(EventManagerType.BoosterCancle);
        }
        else
        {
            Pay();
            AdvanceGuide(guideId);
            yield return Strike(slot);
        }
        slot = null;
    }

    /// <summary>Its effect's time is up: what is still in the air may finish.</summary>
    public virtual void OnFinish(Node? effect)
    {
        if (effect != null)
            Tween.Delay(effect, FadeSeconds, effect.Destroy);
    }

    protected virtual bool IsTarget(Slot cell) =>
        cell.GetCurrentContent() is var content and not IBomb
        && (cell.color.IsPhysicalColor() || content is IDestroyable);

    protected abstract void CountUse(BiEventMirelade.Types.MatchLevel record);

    protected abstract IEnumerator Strike(Slot cell);

    /// <summary>Shows the tool at work, and calls <see cref="OnFinish"/> after some seconds.</summary>
    protected Node? ShowTool(int row, float seconds, Slot cell, Vector3 position, int layer = EffectManager.BoardLayer)
    {
        var effect = EffectRows.Show(row, seconds, cell.Node, layer, OnFinish);
        effect?.Position = position;
        effect?.ClearTrails();
        return effect;
    }

    protected void Hit(Slot cell) => Diagnostics.Guard(() => cell.HitAndScore(HitReason.Booster, this));

    private void Pay()
    {
        GameEvents.Fire(EventManagerType.BoosterLaunch);
        CountUse(Rule.Record);
        MUserInfoManager.Instance.ConsumeGoods(goodsId, 1, new MirelMatchPosData(MirelMatchPos.UseItemInLevel));
        RestartConfig.RecordGameBoosterFunc(goodsId);
    }
}
