namespace Larkspire.UI;

/// <summary>Shown over a board with no move left: pays back all that the attempt cost, and starts the level over.</summary>
public sealed class GameRestartPanelController : PopWindow
{
    private const MirelMatchPos Reason = MirelMatchPos.ItemChangeReasonDeadlockRestart;

    private static MUserInfoManager Wallet => MUserInfoManager.Instance;

    public void RestartButtonClick()
    {
        if (!ActOnce())
            return;
        WinStreekMgr.Instance.m_WinStreekInfo.WinStreekLevel = RestartConfig.StreakLevel;
        LevelRule.Running.SendGameEventForDeadlock();
        LevelHelper.Instance.Reset();
        RestartConfig.SetRestart();
        Wallet.AddEnergy(1, Reason);
        ReturnCoin();
        ReturnFrontBoosters();
        ReturnGameBoosters();
        StartRoutine(EnterMatch());
    }

    /// <summary>Restarts too: merely closing would leave the player on a dead board.</summary>
    public override bool OnBack()
    {
        RestartButtonClick();
        return true;
    }

    protected override void Initialize() => OnClick("RestartButton/GreenImage", RestartButtonClick);

    private static IEnumerator EnterMatch() => LevelAttempt.StartOver();

    private static void ReturnCoin()
    {
        if (RestartConfig.ConsumeCoin < 1)
            return;
        Wallet.AddCoin(RestartConfig.ConsumeCoin, Reason);
        RestartConfig.ConsumeCoin = 0;
    }

    /// <summary>They are chosen again, so the new attempt starts as the last one did.</summary>
    private static void ReturnFrontBoosters()
    {
        foreach (var (goodsId, template) in RestartConfig.RecordFrontBoosters)
        {
            Wallet.AddGoods(goodsId, 1, Reason);
            LevelHelper.Instance.FrontBoosters[goodsId] = template;
        }
        RestartConfig.RecordFrontBoosters.Clear();
    }

    private static void ReturnGameBoosters()
    {
        foreach (var (goodsId, count) in RestartConfig.RecordGameBoosters)
            Wallet.AddGoods(goodsId, count, Reason);
        RestartConfig.RecordGameBoosters.Clear();
    }
}
