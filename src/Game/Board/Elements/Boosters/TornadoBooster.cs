/*
 * Logic waits for a tap on a coloured cell without a block, reports gravity mode, shuffles through
 * the rule and stays running until no chip is falling.
 */
namespace Larkspire.Board;

/// <summary>Shuffles the board. It costs nothing.</summary>
public sealed class TornadoBooster : IMultipleUseBooster
{
    private const int GuideId = 20;

    public override void OnClick(Slot slot)
    {
        // Taps beside the targets are dropped here, so they neither set the slot nor fire the
        // launch event.
        if (!targets.Contains(slot))
            return;
        base.OnClick(slot);
        GameEvents.Fire(EventManagerType.BoosterLaunch);
    }

    public override IEnumerator Logic()
    {
        yield return Aim(cell => cell.block == null && cell.color.IsPhysicalColor());
        if (IsCanceled())
            yield break;

        // BoosterAssistant returns this mode only while a booster is running, so it needs no reset
        // here.
        BoosterAssistant.main.boosterMode = PlayingMode.Gravity;
        yield return Wait.Seconds(PollSeconds);
        AdvanceGuide(GuideId);
        yield return Rule.Shuffle(immediate: false);
        do
        {
            yield return Wait.Seconds(PollSeconds);
        } while (Contains<IChip>(chip => chip.falling));
    }
}
