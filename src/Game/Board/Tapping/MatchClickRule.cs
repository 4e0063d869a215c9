/*
 * Carries a tap, or a move picked by MovesFinder, through to a cleared group or a set-off power
 * piece. Both Control overloads start Match, which asks Accept for the tapped content, collects
 * the area around it and runs ClearGroup for plain chips or SetOff for a power piece. The matching
 * flag stays set during that work and Accept refuses taps while it is, so moves are resolved one
 * at a time. At the end Match moves the mode from Wait to Matching.
 */
namespace Larkspire.Board;

/// <summary>The tap-to-clear rule: a tap clears a group of plain chips, sets off a power piece, or mixes several.</summary>
public sealed partial class MatchClickRule : LevelRule
{
    /// <summary>
    /// A group of 4 plays the burst sound; one of 5 skips it and sets LittleMatchCount back to 0.
    /// </summary>
    private const int LargestSmallGroup = 4;
    private const int PowerPieceMadeRow = 11;
    private const string PowerPieceMadeEffect = Content.Prefabs + "MatchEffect/PropsSynthesis-FX";

    public override void Initialize()
    {
        // A flag left set would make Accept refuse every tap, so it is cleared at both ends of the
        // rule's life.
        matching = false;
        bombMixes = MatchClickRuleHelper.GetBombMixes();
        base.Initialize();
    }

    public override void OnKill()
    {
        matching = false;
        base.OnKill();
    }

    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
        if (isBegan && !IsOverUI && ControlAssistant.TouchableSlotAt(point) is { } slot)
            StartRoutine(Match(slot));
    }

    /// <exception cref="InvalidOperationException">There is no move on the board.</exception>
    public override void Control()
    {
        if (GetMode() != PlayingMode.Wait)
            return;
        var best =
            MovesFinder.GetBestMove() ?? throw new InvalidOperationException("move is not exist,clickSlot is null");
        StartRoutine(Match(best.clickSlot));
    }

    /// <summary>
    /// One falling chip is enough to refuse the whole area; empty cells and contents that are not
    /// chips do not count.
    /// </summary>
    public static bool AreaIsFalling(List<Slot> area) =>
        area.Exists(slot => slot.GetCurrentContent() is IChip { falling: true });

    /// <summary>One tap, from the checks that may refuse it to handing the board over to the session.</summary>
    public IEnumerator Match(Slot slot)
    {
        if (Accept(slot) is not { } content)
            yield break;
        // A power piece may go off alone, so its area can be a single cell, while a plain chip
        // needs at least two.
        var area = content is IBomb ? MatcherBomb([], slot) : Matcher([], slot);
        if (content is not IBomb && area.Count < 2)
        {
            content.InvalidClick();
            yield break;
        }
        if (AreaIsFalling(area))
        {
            Log(content is IBomb ? "bombArea invalid,reason:falling area" : "group invalid,reason:falling area");
            yield break;
        }

        Session.beginGravity = true;
        // No yield lies between Accept and this flag, so a second tap cannot slip in while the
        // mode is still Wait.
        matching = true;
        yield return Routine.Guarded(content is IBomb ? SetOff(slot, area) : ClearGroup(slot, area));
        combinating = false;
        matching = false;

        // A booster queued meanwhile has taken the mode, and hands the board over itself.
        if (mode == PlayingMode.Wait)
            SetMode(PlayingMode.Matching);
    }

    private static void TellGuide(Slot slot)
    {
        if (
            DebugConfig.Instance?.hideGuide != true
            && GuideManager.Instance is { } guide
            && guide.GuideList.ContainsKey(GuideManager.KeyOf(GuideType.InGame, Session.level, 0))
        )
            guide.NextGuideAfterClickSlot(slot);
    }

    /// <returns>What was tapped, or null when the tap is refused.</returns>
    private ISlotContent? Accept(Slot slot)
    {
        if (GetMode() != PlayingMode.Wait || matching)
        {
            Log("Match Fail,PlayingMode:{0},matching:{1}", GetMode(), matching);
            return null;
        }
        var content = slot.GetCurrentContent();
        // Here the content is not told of the refusal; under a block or on a moving chip it gets
        // InvalidClick.
        if (Slot.IsOccupied(slot) || content == null)
        {
            Log("Match Fail,Slot IsOccupied:{0}", Slot.IsOccupied(slot));
            Log("Match Fail,Slot CurrentContent is {0}", content?.ToString() ?? "null");
            return null;
        }
        if (slot.block != null)
        {
            Log("Match Fail,for click block");
            content.InvalidClick();
            return null;
        }
        TellGuide(slot);
        if (content is not IChip chip || !(chip.otherMoving || chip.falling || chip.willbeDestroyed))
            return content;
        content.InvalidClick();
        return null;
    }

    private IEnumerator ClearGroup(Slot slot, List<Slot> group)
    {
        if (group.Count <= LargestSmallGroup)
            EffectRows.PlaySound(SimpleChip.BurstRow);
        else
            LittleMatchCount = 0;
        Session.BurnMove();
        Log("Start SimpleChip Destroy or Combine");

        // Colour and chips are read before the hits, because the power piece is made from them
        // afterwards.
        var color = slot.color;
        List<ISlotContent> content = [.. group.Select(member => member.GetCurrentContent()).OfType<SimpleChip>()];
        // The first suitable combination in the list wins, and null means that the group is only
        // cleared.
        var combinationResult = combinations.Find(combination => combination.IsSuitable(content))?.bombPrefabName;
        if (combinationResult != null)
        {
            content.ForEach(chip => chip.combinating = true);
            CountPowerPiece(combinationResult);
        }
        combinating = true;
        // The hits themselves happen inside this sum, as each Hit returns its score, so the line
        // does the clearing as well as the display.
        ScoreEffect.ShowScore(slot.Node.Position, group.Sum(member => member.Hit(HitReason.Matching)), color);
        if (combinationResult != null)
            yield return MakePowerPiece(combinationResult, slot, color, content);
    }

    private IEnumerator MakePowerPiece(string name, Slot slot, ItemColor color, List<ISlotContent> content)
    {
        Log("start combination effect:{0}", name);

        // A chip still falling from the last move would otherwise drop in, and be lost to the new piece.
        Slot.forceOccupy(nameof(MakePowerPiece), slot);
        yield return Routine.Guarded(
            CombineAnimator(content, slot, Project.main.chip_mix_turnbig_time, Project.main.chip_mix_turnbig_gap)
        );
        // The name must match the one used to occupy the cell, which is released before Add puts
        // the new piece into it.
        Slot.release(nameof(MakePowerPiece));

        if (FieldAssistant.main.Add<IChip>(name, slot, color) is { } piece)
            ShowOrLog(() => EffectRows.Show(PowerPieceMadeEffect, 1, piece.Node), "Play Combination Effect fail :{0}");
        EffectRows.PlaySound(PowerPieceMadeRow);
        Log("finish combination effect:{0}", name);
    }

    private void CountPowerPiece(string name)
    {
        switch (name)
        {
            case PowerPieces.Rocket:
                Record.MatchRocket++;
                break;
            case PowerPieces.Bomb:
                Record.MatchBomb++;
                break;
            case PowerPieces.ColorBomb:
                Record.MatchDisco++;
                break;
        }
    }

    /// <summary>
    /// Uses up a move whether or not a mix is found. Without a matching pair, only the tapped slot
    /// is hit here, not the rest of the area.
    /// </summary>
    private IEnumerator SetOff(Slot slot, List<Slot> bombArea)
    {
        Record.TotalBoostUsed++;
        LittleMatchCount = 0;
        Log("bombArea Count:{0}", bombArea.Count);
        GameEvents.Fire(EventManagerType.DogAnimationChange, DogAnimation.amazed);
        Session.BurnMove();

        List<IChip> pieces = [.. bombArea.Select(member => member.GetCurrentContent()).OfType<IChip>()];
        if (ChooseMix(pieces) is { } choice)
            yield return Mix(choice, slot, bombArea, pieces);
        else
        {
            Log("Explod Bomb,{0}", slot.GetCurrentContent()?.Name);
            slot.HitAndScore(HitReason.Matching);
        }
        // Match cannot hand over the mode until this routine ends, so it checks frame by frame
        // until the board is no longer busy.
        while (ISlotContent.IsBoardBusy)
            yield return null;
        Log("Finish Explod Bomb");
    }

    /// <returns>Whether the effect was shown without an error.</returns>
    private static bool ShowOrLog(Action show, string errorFormat)
    {
        // An exception is logged and turned into false, so a failed effect does not break off the
        // move. PlayMixEffect uses the result to hold back the rockets.
        try
        {
            show();
            return true;
        }
        catch (Exception error)
        {
            MatchLogError(errorFormat, error);
            return false;
        }
    }
}
