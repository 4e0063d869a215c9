/*
 * Shows progress in the treasure hunt, opens a chest when enough levels are won, and starts the
 * next level. Show chooses between Refresh, for a hunt under way, and ShowCountDown. Refresh hands
 * a chest that is due to GetRewards, whose timers run Shake and then Reward; the reward panel
 * receives OpenBoxResult as its action. After the third chest that calls Finish, which resets the
 * hunt and closes the map. Until OpenBoxResult runs, isOpeningChest and the disabled play button
 * hold off a second opening and a new level.
 */
namespace Larkspire.LiveOps;

/// <summary>The treasure map: the way to the three chests, which open here, and the button for the next level.</summary>
public sealed class GameOpenChestPanelController : PopWindow
{
    private const int max_goods_count = 3;
    private const int LevelGroupId = 1;
    private const float ChestDelay = 0.3f;
    private const float RewardDelay = 2;
    private const int ChestSound = 100205;

    private TableLevelGroup hunt = new();
    private bool isOpeningChest;

    private static GameTreasureMgr Treasure => GameTreasureMgr.Instance;

    private static TreasureInfo Info => Treasure.m_TreasureInfo;

    private Button playButton => Child<Button>("btn_Play/GreenImage");

    public override void CloseButtonClick()
    {
        Close();
        MirelMatchPopup.m_PopupClose?.Invoke();
    }

    public override bool OnBack()
    {
        CloseButtonClick();
        return true;
    }

    protected override void Initialize()
    {
        // A missing row leaves the default object in place, so the fields can be read without a
        // null check.
        hunt = TableManager.Instance.GetTableByID<TableLevelGroup>(LevelGroupId) ?? hunt;
        int[] needScissorCount = [hunt.key_require_1, hunt.key_require_2, hunt.key_require_3];
        foreach (var (index, levels) in needScissorCount.Index())
        {
            Chest(index + 1).SetNumber("Amount/ScissorsAmount", levels);
            Chest(index + 1).SetNumber("AmountNow/ScissorsAmount", levels);
        }

        CloseButton = OnClickOnce("BaseBoard/CloseButton", CloseButtonClick);
        OnClickOnce("btn_Play/GreenImage", Play);
        Listen(EventManagerType.ShowTreasureTimer, ShowTreasureTimer);
    }

    /// <param name="args">Whether there is a hunt to play.</param>
    protected override void Show(object?[]? args)
    {
        LevelHelper.Instance.Reset();
        RestartConfig.Reset();
        // Opening the map counts as having seen the hunt, which puts out the red point on the room
        // button.
        Info.isShowRedPoint = 1;
        if (Arg<bool>(args))
            Refresh();
        else
            ShowCountDown();
    }

    protected override void OnPause(bool paused)
    {
        // When the hunt did not begin today, the map closes, and the next opening works out afresh
        // whether to resume a hunt or start one.
        if (!paused && Treasure.ForgetEarlierDay())
            Close();
    }

    private Node Chest(int number) => Child($"BaseBoard/Chest0{number}");

    /// <summary>
    /// Closes without invoking m_PopupClose, which is left to CloseButtonClick. Finish can get here
    /// twice, through the event it fires and by its own call, hence the check of mIsOpen.
    /// </summary>
    private void Close()
    {
        if (mIsOpen)
            base.CloseButtonClick();
    }

    private void Refresh()
    {
        var won = Treasure.GetTreasureLevel();
        SetText("BaseBoard/ScissorsBg/ScissorsAmount", Treasure.TreasureLevelStr());
        // With all 15 levels won there is no next one, and getLevel would fall back to the
        // player's own level.
        if (won < Treasure.TotalLevelCount())
            LevelAttempt.Prepare(Treasure.getLevel(won));

        // The last chest stands at the end of the list, whatever the table says.
        int[] places = [hunt.key_require_1, hunt.key_require_2, Treasure.TotalLevelCount()];
        // Holds the wins at the last place, so that the third chest counts as passed only once it
        // is collected.
        won = Math.Min(won, places[^1]);
        // A chest is passed when the wins are beyond its place, or at its place with the chest
        // collected. If the places were 3, 8 and 15, then 8 wins with chest 2 uncollected would
        // give 1, and chest 2 would open; once it is collected the count is 2, and nothing is due
        // until 15.
        var passed = places.Index().Count(at => won > at.Item || (won == at.Item && Info.IsCollected(at.Index + 1)));
        ShowTrail(won);
        ShowAwards(passed + 1);
        // Reward records the last chest before OpenBoxResult finishes the hunt, so a hunt
        // interrupted between the two is finished here. The test also keeps places[passed] within
        // its three entries.
        if (passed == max_goods_count)
            OpenBoxResult(max_goods_count);
        else if (won == places[passed])
            GetRewards(passed + 1);
    }

    private void ShowTrail(int won)
    {
        foreach (var (index, step) in Child("BaseBoard/Trail").Children.Index())
        {
            // After 4 wins, steps 0 to 3 are marked as won and step 4 as next.
            step.Child("Won").Active = index < won;
            step.Child("Next").Active = index == won;
        }
    }

    /// <summary>Marks a chest as the next one, and shows those before it open.</summary>
    private void ShowAwards(int target)
    {
        // Target 2 draws chest 1 open, gives chest 2 AmountNow and chest 3 Amount; target 4 draws
        // all three open.
        for (var number = 1; number <= max_goods_count; number++)
        {
            var chest = Chest(number);
            chest.Child("AmountNow").Active = number == target;
            chest.Child("Amount").Active = number > target;
            if (number < target)
                chest.SetSprite($"BtnChest0{number}", LevelSprites.Named($"ui_chest0{number}_open"));
        }
    }

    private void GetRewards(int chest)
    {
        // A second call while the timers run would schedule the same reward again.
        if (isOpeningChest)
            return;
        (isOpeningChest, playButton.Interactable) = (true, false);
        TimeSheduler.Schedule(this, ChestDelay, () => Shake(chest));
        // Both delays count from the same moment, so the reward follows the start of the shake by
        // 1.7 seconds.
        TimeSheduler.Schedule(this, RewardDelay, () => Reward(chest));
    }

    private void Shake(int chest)
    {
        Sounds.Play(ChestSound);
        Chest(chest).Require<Animator>().SetInteger("State", 1);
    }

    private void Reward(int chest)
    {
        // Chests are numbered from 1 and the array from 0, so chest 2 takes groups[1].
        int[] groups = [hunt.reward_group_1, hunt.reward_group_2, hunt.reward_group_3];
        var reward = new ChestRewardObj
        {
            type = chest,
            randomGoodGroupId = groups[chest - 1],
            action = OpenBoxResult,
        };
        PopWindowBuilder.Instance.Pop(PopName.GameChestRewardPanel, [reward]);
        // Recorded without waiting for the reward panel to close, so that a later Refresh does not
        // offer the chest again.
        Info.Collect(chest);
    }

    /// <summary>
    /// Runs as the reward panel's action, or straight from Refresh when all chests are collected.
    /// Finish is called only while the hunt is open, so its count goes up once.
    /// </summary>
    private void OpenBoxResult(int chest)
    {
        (isOpeningChest, playButton.Interactable) = (false, true);
        if (chest < max_goods_count)
            ShowAwards(chest + 1);
        else if (Treasure.IsOpenTreasureTask())
            Finish();
    }

    private void Finish()
    {
        // This comes first because isCountDownShow is true only when no hunt is open.
        Treasure.finishTreasureTask();
        // A hunt begun today leads to the countdown. One begun on an earlier day does not, since
        // the next hunt is already due.
        if (Treasure.isCountDownShow())
            GameEvents.Fire(EventManagerType.ShowTreasureTimer, true);
        else if (GameTreasureMgr.HasOrdinaryLevelsLeft)
            GameEvents.Fire(EventManagerType.ShowTreasureTimer, false);
        Close();
    }

    private void ShowCountDown()
    {
        playButton.Interactable = false;
        // Finishing reset the real progress to 0, so the trail and chests are drawn from the full
        // count instead.
        ShowTrail(Treasure.TotalLevelCount());
        ShowAwards(max_goods_count + 1);
        SetActive("BaseBoard/ScissorsBg", false);
        SetActive("BaseBoard/Text", false);
        SetActive("ChestTime", true);
        Child("ChestTime/TimeText").GetOrAdd<TimeCountDownController>();
    }

    private void ShowTreasureTimer(object? isCounting)
    {
        // Only false closes the map; true leaves it open.
        if (isCounting is false)
            Close();
    }

    private void Play()
    {
        Close();
        if (!LevelAttempt.HasLife)
        {
            Hooks.UI.ShowAddStrengthUI(_ => { });
            return;
        }

        // The mode is switched on only after the check for a life, so a start refused there leaves
        // it unchanged.
        Treasure.IsTreasureMode = true;
        if (!LevelAttempt.Prepare())
            return;
        PopWindowBuilder.Instance.Pop(PopName.GameStartPanel);
        var won = Treasure.GetTreasureLevel();
        // Levels are reported from 1: 4 wins give "5", and a hunt with all 15 won gives "1".
        Treasure.Report(OpsEventAction.Play, $"{(won < Treasure.TotalLevelCount() ? won + 1 : 1)}");
    }
}
