namespace Larkspire.Home;

/// <summary>Counts down to midnight on its label, once the day's treasure challenge is over.</summary>
public sealed class TimeCountDownController : Component
{
    private bool startCountDown;
    private Label? timeLabel;
    private float runGameTime;
    private long second;

    /// <summary>Hours, minutes and seconds; the hours may pass 24.</summary>
    public static string displayTimeStr(long second) => $"{second / 3600:d2}:{second % 3600 / 60:d2}:{second % 60:d2}";

    /// <summary>Starts counting if there is something to wait for, and hides the label otherwise.</summary>
    public bool checkCountDown()
    {
        var treasure = GameTreasureMgr.Instance;
        startCountDown =
            !string.IsNullOrEmpty(treasure.m_TreasureInfo.LastOpenTreasuretime) && treasure.isCountDownShow();
        if (startCountDown)
            second = (long)(TimeSpan.FromDays(1) - Time.LocalNow.TimeOfDay).TotalSeconds;
        Node.Active = startCountDown;
        return startCountDown;
    }

    protected override void OnStart()
    {
        timeLabel = Node.Require<Label>();
        checkCountDown();
    }

    protected override void OnFrame()
    {
        if (!startCountDown)
        {
            timeLabel?.Value = "";
            return;
        }

        runGameTime += Time.Delta;
        if (runGameTime >= 1)
            (second, runGameTime) = (second - 1, 0);
        if (second < 1)
        {
            startCountDown = false;
            GameEvents.Fire(EventManagerType.ShowTreasureTimer, false);
        }
        timeLabel?.Value = displayTimeStr(second);
    }
}
