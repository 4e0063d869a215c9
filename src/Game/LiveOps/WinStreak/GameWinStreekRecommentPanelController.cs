namespace Larkspire.LiveOps;

/// <summary>Offers to play on rather than lose the win streak.</summary>
public sealed class GameWinStreekRecommentPanelController : EventPlayOnPanel
{
    protected override void ShowStakes()
    {
        for (var step = 1; step <= WinStreekMgr.TopLevel; step++)
            SetActive($"Level/Level{step}", step == WinStreekMgr.lastStreakLevel);
    }
}
