using System.Collections.Immutable;
using System.Globalization;

namespace Larkspire.Level;

public abstract partial class LevelRule
{
    private const int DroppedPieceRow = 5;
    private const string VideoMovesBooster = "AddMoveBooster_1";

    private static readonly ImmutableArray<int> preLevelGoods =
    [
        MirelMatchCommonConst.Item_Type_Rocket,
        MirelMatchCommonConst.Item_Type_Bomb,
        MirelMatchCommonConst.Item_Type_Disco,
    ];

    /// <summary>Queues and spends the boosters chosen on the start panel. What is queued is the template itself.</summary>
    public static void GenerateBoosters()
    {
        var chosen = LevelHelper.Instance.FrontBoosters;
        if (chosen.Count == 0)
            return;
        RestartConfig.RecordFrontBoosters.Clear();
        foreach (var goodsId in preLevelGoods.Where(chosen.ContainsKey))
        {
            if (Content.GetTemplate<AddBombBooster>(chosen[goodsId], ContentType.Booster) is not { } booster)
                continue;
            booster.boosterSoundName =
                EffectRows.Row(DroppedPieceRow)?.Sound_ID.ToString(CultureInfo.InvariantCulture) ?? "";
            Session.mBooster.Add(booster);
            Session.boosterSelected = true;
            MUserInfoManager.Instance.ConsumeGoods(
                goodsId,
                1,
                new MirelMatchPosData(MirelMatchPos.BeforeEnterLevelUseItem)
            );
            RestartConfig.RecordFrontBoosters[goodsId] = chosen[goodsId];
        }
        chosen.Clear();
    }

    /// <summary>Queues the extra moves that a video on the start panel has earned.</summary>
    public static void handlerAdLogic(bool isWatchVideo)
    {
        if (
            !isWatchVideo
            || Content.GetTemplate<AddMoveBooster>(VideoMovesBooster, ContentType.Booster) is not { } booster
        )
            return;
        booster.movesCount = MirelMatchAdConfig.Instance.m_RewardConfig.rewardmatchmoves_account;
        Session.mBooster.Add(booster);
    }

    /// <summary>Once a move has been spent, queues the win streak's boosters that found no room at the start.</summary>
    public IEnumerator AddRestBooster()
    {
        Log("delay for generate rest booster");
        yield return Wait.EndOfFrame;
        if (!WinStreekMgr.clickMatchTile || Session.mSecondBooster.Count == 0)
            yield break;
        Log("add second boosters to boosters");
        Session.mBooster.AddRange(Session.mSecondBooster);
        Session.mSecondBooster.Clear();
        WinStreekMgr.clickMatchTile = false;
    }

    private IEnumerator RunBoosters()
    {
        var runner = BoosterAssistant.main;
        runner.CancelBooster = false;
        if (Session.mBooster.Count > 0)
        {
            Log("Prepare Booster");
            yield return Routine.Guarded(runner.Run(Session.mBooster));
        }
        GameEvents.Fire(EventManagerType.BoosterOver);
        Session.mBooster.Clear();
        Log(runner.CancelBooster ? "Cancle Booster" : "Use Booster");

        // A tap made just before the tool was picked still has to be played out.
        var hasTapped = matching || RemainMoves == eachMoveReaction;
        if (!runner.CancelBooster)
            LevelHelper.Instance.isUseBooster = false;
        yield return runner.CancelBooster && !hasTapped ? PlayingMode.Wait : PlayingMode.Matching;
    }
}
