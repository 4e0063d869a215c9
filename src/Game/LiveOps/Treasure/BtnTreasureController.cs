/*
 * Decides whether the room screen shows the treasure hunt's button, and whether with a countdown
 * or a red point. checkBtnShow works this out at the start, on each ShowTreasureTimer event and on
 * return from a pause. A tap opens the map and marks the red point as seen.
 */
namespace Larkspire.LiveOps;

/// <summary>The treasure hunt's button on the room screen: a red point for a new hunt, a countdown after today's.</summary>
public sealed class BtnTreasureController : Component
{
    private const string Origin = "room";

    private static GameTreasureMgr Treasure => GameTreasureMgr.Instance;

    private Node redPoint => Node.Child("RedPoint");

    private Node TimerBg => Node.Child("Image");

    public void checkBtnShow()
    {
        var isUnlocked = !GameTreasureMgr.HasOrdinaryLevelsLeft;
        // A hunt under way keeps the button even if ordinary levels are left again, as when
        // levelMax rises.
        Node.Active = isUnlocked || Treasure.IsOpenTreasureTask();
        if (Node.Active)
            Treasure.Report(OpsEventAction.ShowIcon, Origin, isAuto: true);
        else
            Treasure.m_TreasureInfo.LastOpenTreasuretime = "";

        TimerBg.Active = Node.Child("Txt").GetOrAdd<TimeCountDownController>().checkCountDown();
        // Here 0 means not yet seen and 1 hides the point; finishing a hunt sets it back to 0.
        redPoint.Active = isUnlocked && !TimerBg.Active && Treasure.m_TreasureInfo.isShowRedPoint == 0;
    }

    protected override void OnStart()
    {
        Node.Require<Button>().SetListener(clickBtn);
        Node.Listen(EventManagerType.ShowTreasureTimer, _ => checkBtnShow());
        checkBtnShow();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            return;
        // Drops the date of an earlier day before the button is worked out again.
        Treasure.ForgetEarlierDay();
        checkBtnShow();
    }

    private void clickBtn()
    {
        Treasure.showTreasurePanel();
        Treasure.m_TreasureInfo.isShowRedPoint = 1;
        redPoint.Active = false;
        Treasure.Report(OpsEventAction.PopMain, Origin);
    }
}
