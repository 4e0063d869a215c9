/*
 * Picks and plays out the mix of two power pieces found in a tapped area. SetOff passes the area's
 * pieces to ChooseMix, which walks the mix table in order, and runs Mix on the result. Mix gathers
 * the pieces at the tapped cell, starts the wind-up through PlayMixEffect, waits the seconds it
 * returns, and only then activates the mix and waits for it to be killed.
 */
namespace Larkspire.Board;

public sealed partial class MatchClickRule
{
    private const float MixSpread = 0.3f;
    private const float MixSpreadRate = 7.5f;
    private const int HorizontalRocketRow = 13;
    private const int VerticalRocketRow = 43;
    private const int FullScreenChargeRow = 17;
    private const float RocketTrailSeconds = 2.1f;

    private List<BombMix> bombMixes = [];

    /// <summary>Shows a mix's wind-up at the tapped cell.</summary>
    /// <returns>The seconds until the mix should go off.</returns>
    public float PlayMixEffect(string mixName, Slot slot)
    {
        Log("Start PlayMixEffect:{0}", mixName);
        // A mix without a wind-up, such as ColorBombAndOther, returns 0 here, so no effect or
        // sound plays and Mix activates it without a wait.
        if (WindUpOf(mixName) is not var (row, lifetime, duration))
            return 0;
        var shown = ShowOrLog(() => EffectRows.Show(row, lifetime, slot.Node), "Effect error:{0} ");
        EffectRows.PlaySound(row);
        // The rockets follow only a wind-up that was shown. They start after 1.5 seconds, later
        // than the 1.3 at which Mix activates the mix, so their routine runs on its own.
        if (mixName == MatchClickRuleHelper.BombAndRocket && shown)
            StartRoutine(AddRocketLauntchEff(slot, 1.5f));
        if (mixName == MatchClickRuleHelper.TwoColorBombs)
            TimeSheduler.Schedule(this, 0.8f, () => EffectRows.PlaySound(FullScreenChargeRow));
        Log("Finish PlayMixEffect:{0},duration:{1}", mixName, duration);
        return duration;
    }

    /// <summary>After a delay, sends three rockets along the rows through a cell and three along the columns.</summary>
    public static IEnumerator AddRocketLauntchEff(Slot slot, float delaySecond)
    {
        yield return Wait.Seconds(delaySecond);
        var pitch = Project.main.slot_offset;
        for (var lane = -1; lane <= 1; lane++)
            EffectRows
                .Show(HorizontalRocketRow, RocketTrailSeconds, slot.Node)
                ?.LocalPosition = new Vector3(0, lane * pitch, 0);
        for (var lane = 1; lane >= -1; lane--)
            EffectRows
                .Show(VerticalRocketRow, RocketTrailSeconds, slot.Node)
                ?.LocalPosition = new Vector3(lane * pitch, 0, 0);
    }

    private static (int row, float lifetime, float duration)? WindUpOf(string mixName) =>
        mixName switch
        {
            MatchClickRuleHelper.TwoBombs => (52, 2.8f, 2.08f),
            MatchClickRuleHelper.TwoRockets => (53, 2.5f, 0.1f),
            MatchClickRuleHelper.BombAndRocket => (54, 3.6f, 1.3f),
            MatchClickRuleHelper.TwoColorBombs => (55, 5f, 1.94f),
            _ => null,
        };

    /// <summary>The first row of the table whose pair is among the pieces, whichever of them was tapped.</summary>
    private MixChoice? ChooseMix(List<IChip> pieces)
    {
        Log("bombMixes Count:{0}", bombMixes.Count);
        var candidates = pieces.ToList();
        foreach (var row in bombMixes)
        {
            if (candidates.Find(piece => piece.Name == row.firstBomb?.Name) is not { } first)
                continue;
            // Taking the first piece out keeps it from being its own partner, and it goes back
            // before the next row is tried. With one bomb and one rocket, the bomb-bomb row finds
            // no second piece, then the bomb-rocket row matches.
            candidates.Remove(first);
            var second = candidates.Find(piece => piece.Name == row.secondBomb?.Name);
            candidates.Add(first);
            if (second == null || row.mix == null)
                continue;
            Log("Find a mix");
            Log("Find a mix,mix.mix.name:{0}", row.mix.Name);
            return new MixChoice(row.mix, first, second);
        }
        return null;
    }

    /// <summary>Consumes every piece of the area, also those that are not of the chosen pair.</summary>
    private IEnumerator Mix(MixChoice choice, Slot slot, List<Slot> bombArea, List<IChip> pieces)
    {
        // The first piece counts as the tapped one, so the order of pieces matters; ChooseMix
        // reorders only its own copy.
        var (mixName, tapped) = (choice.Template.Name, pieces[0]);
        Log("Trigger Mix:{0}", mixName);
        combinating = true;
        var chipMix = Content.Emit(choice.Template);
        chipMix.Node.SetParent(FieldAssistant.main.sceneFolder);
        yield return CombineAnimator([.. pieces], slot, MixSpread, MixSpreadRate);

        chipMix.Node.Position = slot.Node.Position;
        var duration = PlayMixEffect(mixName, slot);
        pieces.ForEach(piece => piece.Node.Position += new Vector3(100, 0, 0));
        pieces.ForEach(piece => piece.AnnounceAndHide());
        // The second piece of the table's pair is passed first: for BombAndRocket that is the
        // rocket, then the bomb.
        chipMix.Prepare(choice.Second, choice.First, bombArea, tapped);
        if (duration > 0)
            yield return Wait.Seconds(duration);

        Log("Mix effect over");
        chipMix.Activate();
        combinating = false;
        // Match keeps its matching flag set while this runs, so new taps are refused until the mix
        // is killed.
        while (!chipMix.IsKilled)
            yield return null;
        Log("Finish Mix:{0}", mixName);
    }

    private sealed record MixChoice(IChipMix Template, IChip First, IChip Second);
}
