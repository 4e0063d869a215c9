namespace Larkspire.UI;

/// <summary>Stands before every level: shows its goals, takes the choice of boosters, and starts it.</summary>
public sealed class GameStartPanelController : LevelEntryPanel
{
    /// <summary>The level, and the tutorial, that introduces the pre-level boosters.</summary>
    public const int BoosterGuide = 7;

    private const float GuideDelay = 0.35f;
    private const int StreakLevels = 3;
    private const float CrowdedScale = 0.9f;
    private const float CrowdedSpacing = 20;

    /// <summary>Opens the panel anew, once the lives panel is done.</summary>
    public static void ReOpenRetry(int unused)
    {
        if (LevelAttempt.Prepare())
            PopWindowBuilder.Instance.Pop(PopName.GameStartPanel);
    }

    public override void PlayGameClick()
    {
        if (!ActOnce())
            return;
        if (LevelAttempt.HasLife)
        {
            LevelAttempt.ShowEntryAd(LevelHelper.Instance.watchVideoRewardStep);
            handlerPlayLogic();
            return;
        }
        CloseButtonClick();
        Hooks.UI.ShowAddStrengthUI(ReOpenRetry);
    }

    protected override void Initialize()
    {
        base.Initialize();
        RefreshInterface();
        After(GuideDelay, ShowBoosterGuide);
    }

    protected override void Show(object?[]? args)
    {
        base.Show(args);
        var streak = WinStreekMgr.Instance.isActiveStart() ? WinStreekMgr.Instance.CurrentWinStreekLevel() : 0;
        for (var level = 1; level <= StreakLevels; level++)
            SetActive($"content1/Reward{level}", level == streak);
        KeepCloseClearOfRoomButtons(Child("content1"));
    }

    /// <summary>Whether the booster guide is to show over the panel.</summary>
    private static bool IsBoosterGuideDue
    {
        get
        {
            // The guide waits for the rocket to be picked, which a player who has none could never do.
            var wallet = MUserInfoManager.Instance;
            return wallet.GetLevel() == BoosterGuide
                && wallet.GetGoodsCount(MirelMatchCommonConst.Item_Type_Rocket) >= 1;
        }
    }

    private static void ShowBoosterGuide()
    {
        if (!IsBoosterGuideDue)
            return;
        GuideManager.Instance?.ShowGuide(GuideType.InHome, BoosterGuide);
        Preferences.SetInt("gamestartpanelguide", 1);
        Hooks.Common.InvokeMatchBI(MirelMatchPos.ShowMatchLevel7_UnlockBoostsTutorial);
    }

    private void RefreshInterface()
    {
        ShowLevel("&key.UI_MATCH_ENTRY_BUTTON_Play", isRetry: false);
        SetBoosterItem();
        SetGoalsItem();
    }

    private void SetBoosterItem()
    {
        LevelHelper.Instance.FrontBoosters.Clear();
        var hasVideo =
            Hooks.Ads.ShouldShowRV(MirelMatchPos.VideoFromStartMatch)
            && MUserInfoManager.Instance.GetLevel() > BoosterGuide;
        if (hasVideo)
        {
            itemContainer.Require<RowLayout>().Spacing = CrowdedSpacing;
            CloneItem("FrontBoosterItemAD", itemContainer).GetOrAdd<FrontAdsItem>();
        }
        AddBoosterItems();
        foreach (var item in itemContainer.Children)
            item.LocalScale = new Vector3(hasVideo ? CrowdedScale : 1);
    }

    private void SetGoalsItem()
    {
        GoalItem.Generate(targetContainer);
        targetContainer.Require<RowLayout>().Spacing = targetContainer.Children.Count switch
        {
            2 => 30,
            3 => 20,
            _ => 0,
        };
        targetContainer.ShrinkRowToFit();
    }

    private void handlerPlayLogic()
    {
        LevelHelper.Instance.retryCount = 0;
        // Close first: closing frees the back key, which the curtain must then hold.
        CloseButtonClick();
        LevelAttempt.Start();
    }
}
