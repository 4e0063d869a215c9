namespace Larkspire.Level;

public abstract partial class LevelRule
{
    private const int WinSound = 100305;
    private const int ExtraMovesRow = 6;
    private const int OneTimePassActivity = 10;

    private CompleteBonus? bonus;
    private bool isPaid;

    /// <summary>Pays for the win, opens the win panel and quits the session.</summary>
    public void GameSuccess()
    {
        isPaid = true;
        UnpaidWin.Level = 0;
        Record.LevelEndTime = DeviceHelper.CurrentTimeMillis();
        Record.Coin = (uint)LevelHelper.Instance.LevelClearReward;
        Record.LevelResult = "PASS";
        var screen = LevelStart.mainOrNull;
        screen?.SkipTip.Active = false;

        var wonLevel = AdvanceLevel();
        Project.onLevelComplete.Invoke();
        Project.onLevelEnd.Invoke();
        Project.ClearDelegates();
        Log("Add Reward");
        var rewards = PayForWin();
        Sounds.Play(WinSound);
        SendGameEvent();

        screen?.levelTop.Node.Active = false;
        screen?.levelBottom.Node.Active = false;
        WinStreekMgr.Instance.m_WinStreekInfo.WinStreekLevel = WinStreekMgr.lastStreakLevel;
        if (OneTimePassMgr.Instance.isActiveStart())
            rewards.Add(PayCups(wonLevel));
        PiggyBankActivityMgr.Instance.AddCoin2Saved();
        PopWindowBuilder.Instance.Pop(PopName.GameWinPanel, [rewards]);
        SessionAssistant.main.Quit();
        Log("Win and Quit");
    }

    /// <summary>Gives the level up. The life stays spent, and the retry panel quits the session.</summary>
    public void WinStreakFailCallback()
    {
        Log("UnUse move booster ");
        SessionAssistant.SerialLoseCount++;
        Record.LevelResult = "FAIL";
        Record.LevelEndTime = DeviceHelper.CurrentTimeMillis();
        Record.PlayerMove = (uint)UsedMoves;
        SendGameEvent();
        PopWindowBuilder.Instance.Pop(PopName.GameRetryPanel);
    }

    /// <returns>The level that the win counts for; 0 beyond the last one.</returns>
    private static int AdvanceLevel()
    {
        var level = PlayedLevel();
        if (GameTreasureMgr.Instance.IsTreasureMode)
            return level;
        if (level > LevelMax())
            return 0;
        MUserInfoManager.Instance.AddLevel(1);
        return level;
    }

    private static int LevelMax() => StoreManager.Instance.getLastGameConfig()?.levelMax ?? 0;

    private static AddGoodData PayCups(int wonLevel) => PayCups(wonLevel, PassCups(wonLevel));

    /// <summary>The cups that a win of the level earns at its try, while the pass is open; 0 otherwise.</summary>
    private static int PassCups(int wonLevel)
    {
        var pass = OneTimePassMgr.Instance;
        return pass.isActiveStart() ? pass.AddRewardCount(pass.EnterCount(wonLevel)) : 0;
    }

    private static AddGoodData PayCups(int wonLevel, int count)
    {
        const int cups = MirelMatchCommonConst.Item_Type_EventBlueprint;
        var (pass, wallet) = (OneTimePassMgr.Instance, MUserInfoManager.Instance);
        var line = new AddGoodData
        {
            type = cups,
            addValue = count,
            beforeValue = wallet.GetGoodsCount(cups),
        };
        var reason = new MirelMatchPosData(
            MirelMatchPos.ItemChangeReason_PassLevel,
            wonLevel,
            pass.m_OneTimePassInfo.OneTimePlayCount,
            OneTimePassActivity
        );
        wallet.AddGoods(cups, line.addValue, reason);
        return line;
    }

    private static void Mascot(DogAnimation mood) => GameEvents.Fire(EventManagerType.DogAnimationChange, mood);

    /// <returns>The lines for the win panel to show.</returns>
    private List<AddGoodData> PayForWin()
    {
        var (helper, wallet) = (LevelHelper.Instance, MUserInfoManager.Instance);
        helper.cash = TableManager.Instance.GetTable<TableGame>().FirstOrDefault()?.win_reward_cash ?? 0;
        helper.CacheUserBanknode = wallet.GetCashs();
        helper.CacheUserCoin = wallet.GetCoins();
        wallet.AddCoin(helper.LevelClearReward, MirelMatchPos.CompleteLevelGotCoin);

        var isTreasure = GameTreasureMgr.Instance.IsTreasureMode;
        if (isTreasure || wallet.GetLevel() < LevelMax())
            Record.LevelDifficulty = (uint)RandomLevelHelper.Instance.getLevelDiffcult(PlayedLevel());
        if (!isTreasure)
        {
            Record.Cash = (uint)helper.cash;
            wallet.AddCash(helper.cash, MirelMatchPos.CompleteLevelGotCash);
        }
        wallet.AddEnergy(1, MirelMatchPos.CompleteLevelGotEnergy);
        return
        [
            new()
            {
                type = MirelMatchCommonConst.Item_Type_Cash,
                beforeValue = helper.CacheUserBanknode,
                addValue = helper.cash,
            },
            new()
            {
                type = MirelMatchCommonConst.Item_Type_Coin,
                beforeValue = helper.CacheUserCoin,
                addValue = helper.LevelClearReward,
            },
        ];
    }

    private IEnumerator PlayBonus()
    {
        Mascot(DogAnimation.enjoy);
        Record.PlayerMove = (uint)UsedMoves;
        LevelHelper.Instance.lastMoveCount = RemainMoves;
        AddBonusReward();
        GameEvents.Fire(EventManagerType.LevelBonus);
        if (Session.level >= FirstLevelWithSkip)
            LevelStart.mainOrNull?.ShowSkipTip();
        bonus ??= Content.Emit<CompleteBonus>("BombBonus", ContentType.Bonus);
        Hooks.Music.StopAllMusic();
        if (bonus?.IsComplete() == false)
        {
            // Stepped by hand, so that a skipped bonus ends the moment it yields the win, from however deep inside.
            var steps = Routine.Guarded(bonus.Logic());
            while (steps.MoveNext())
                yield return steps.Current;
        }
        yield return PlayingMode.YouWin;
    }

    /// <summary>
    /// A game closed between the last goal and the win panel keeps the win: what the bonus has still to pay is paid as
    /// a skip pays it, and the win as the panel would have shown it.
    /// </summary>
    protected override void OnQuit()
    {
        if (isPaid || !Session.isPlaying || !Session.IsCompleteTarget())
            return;
        Log("Win at Quit");
        if (mode is not (PlayingMode.Bonus or PlayingMode.YouWin))
            AddBonusReward();
        if (mode != PlayingMode.YouWin)
        {
            bonus ??= Content.Emit<CompleteBonus>("BombBonus", ContentType.Bonus);
            bonus?.CalculateAwardCoin();
        }
        GameSuccess();
    }

    /// <summary>
    /// Puts the win on the disk once the goals are met, for the next launch to pay if this run ends before the win panel
    /// without quitting: the level, the coins earned by then with what the bonus adds at its start, the cash, the streak
    /// that the level began with, the pass's cups and what the piggy bank would hold, for the moves left now.
    /// </summary>
    private void NoteUnpaidWin()
    {
        var level = PlayedLevel();
        if (GameTreasureMgr.Instance.IsTreasureMode || level > LevelMax())
            return;
        UnpaidWin.Coins =
            LevelHelper.Instance.LevelClearReward + (StoreManager.Instance.getLastGameConfig()?.win_reward ?? 0);
        UnpaidWin.Cash = TableManager.Instance.GetTable<TableGame>().FirstOrDefault()?.win_reward_cash ?? 0;
        UnpaidWin.StreakLevel = WinStreekMgr.lastStreakLevel;
        UnpaidWin.Cups = PassCups(level);
        var bank = PiggyBankActivityMgr.Instance;
        (UnpaidWin.PiggyBankBox, UnpaidWin.PiggyBank) = (
            bank.m_PiggyBankInfo.currentSaveBoxIndex,
            bank.SavedAfterWin(RemainMoves)
        );
        UnpaidWin.Level = level;
    }

    /// <summary>
    /// Pays a win that the last run left unpaid, once, as its win panel would have: the level, coins, cash, a life, the
    /// streak given back, the pass's cups and the piggy bank's coins, as a game closed then keeps it.
    /// </summary>
    public static void PayUnpaidWin()
    {
        var (win, wallet) = (UnpaidWin, MUserInfoManager.Instance);
        if (win.Level == 0)
            return;
        // A save from elsewhere may have moved on since. A win pays, and never takes: a count below 0 is damage.
        if (win.Level == wallet.GetLevel())
        {
            wallet.AddLevel(1);
            wallet.AddCoin(Math.Max(0, win.Coins), MirelMatchPos.CompleteLevelGotCoin);
            wallet.AddCash(Math.Max(0, win.Cash), MirelMatchPos.CompleteLevelGotCash);
            wallet.AddEnergy(1, MirelMatchPos.CompleteLevelGotEnergy);
            WinStreekMgr.Instance.m_WinStreekInfo.WinStreekLevel = win.StreakLevel;
            if (win.Cups > 0)
                PayCups(win.Level, win.Cups);
            PiggyBankActivityMgr.Instance.SaveUnpaidWin(win.PiggyBankBox, win.PiggyBank);
            DebugUtil.Log($"The win of level {win.Level} was paid at launch, as the last run ended before its panel.");
        }
        win.Level = 0;
    }

    private static StorageUnpaidWin UnpaidWin => StorageManager.GetStorage<StorageMirelMatchCommonProtect>().UnpaidWin;

    private static void AddBonusReward() =>
        LevelHelper.Instance.LevelClearReward += StoreManager.Instance.getLastGameConfig()?.win_reward ?? 0;

    private IEnumerator Win()
    {
        Mascot(DogAnimation.enjoy);
        yield return Wait.Seconds(1);
        GameSuccess();
    }

    private IEnumerator Lose()
    {
        yield return Wait.Seconds(1.5f);
        Mascot(DogAnimation.fail);
        if (gameFailedAfterShuffle)
        {
            Log("Restart,beacause still no ant solution after shuffle ");
            PopWindowBuilder.Instance.Pop(PopName.GameRestartPanel);
            yield break;
        }

        PopWindowBuilder.Instance.Pop(PopName.GameFailPanel, [LevelHelper.Instance.retryReliveCount]);
        var interval = Wait.Seconds(0.1f);
        while (Session.selectMoveBoosterResult == SessionInfo.SelectMoveBooster.Wait)
            yield return interval;
        if (Session.selectMoveBoosterResult == SessionInfo.SelectMoveBooster.UnUse)
        {
            GiveUp();
            yield break;
        }
        PlayOn();
        yield return PlayingMode.Wait;
    }

    private void GiveUp()
    {
        var streak = WinStreekMgr.Instance;
        if (!streak.isActiveStart() || WinStreekMgr.lastStreakLevel <= 0)
        {
            WinStreakFailCallback();
            return;
        }
        streak.m_WinStreekInfo.WinStreekLevel = WinStreekMgr.lastStreakLevel;
        streak.SetWinStreekLevel(false);
        PopWindowBuilder.Instance.Pop(
            PopName.GameWinStreekLevePanel,
            [(Action)WinStreakFailCallback, PopWindowBuilder.openWinLevelbyDownGrade]
        );
    }

    /// <summary>The panel has queued the extra moves as a booster.</summary>
    private void PlayOn()
    {
        Mascot(DogAnimation.stand);
        Log("Use move booster ");
        EffectRows.PlaySound(ExtraMovesRow);
        LevelHelper.Instance.retryReliveCount++;
        Record.BoostPlayOn++;
        Session.selectMoveBoosterResult = SessionInfo.SelectMoveBooster.Wait;
    }
}
