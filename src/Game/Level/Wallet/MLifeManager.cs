namespace Heartwood;

/// <summary>Gives lives back as time passes, from its first use on, and keeps the two countdowns that screens show.</summary>
public sealed class MLifeManager : BaseManager<MLifeManager>
{
    public MLife life { get; } = new();

    /// <summary>The seconds until the next life, as of the last tick on which one was missing.</summary>
    public int RemainRecoverSecond { get; private set; }

    /// <summary>The seconds of infinite life left, as of the last tick on which it was active.</summary>
    public int RemainInfiniteSecond { get; private set; }

    private static int Lives => MUserInfoManager.Instance.GetEnergys();

    public override void Init()
    {
        if (TableManager.Instance.GetTable<TableGame>() is [.., var config])
            MLife.LifeRecoverTime = config.life_time;
        if (!GameEvents.Check(EventManagerType.PassOneSecond, PassOneSecond))
            GameEvents.Subscribe(EventManagerType.PassOneSecond, PassOneSecond);
    }

    public bool InfiniteLife() => life.InfiniteLife();

    public bool LifeFull() => Lives >= MLife.LifeMaxCount;

    public int GetCurCD() => RemainRecoverSecond;

    /// <summary>Starts the wait for a life now, unless it is set to start later: turning the clock back gains nothing.</summary>
    public void StartCountDown()
    {
        if (life.CountDownTime < SystemClock.Now)
            ResetCountDown();
    }

    public void ResetCountDown() => life.CountDownTime = (int)SystemClock.Now;

    /// <summary>Ends infinite life, and starts the wait for a life anew.</summary>
    public void ResetTimers()
    {
        ResetCountDown();
        life.InfiniteLifeTimeSpan = life.InfiniteLifeStartTime = RemainInfiniteSecond = RemainRecoverSecond = 0;
    }

    public void PassOneSecond(object? now)
    {
        if (InfiniteLife())
            RemainInfiniteSecond = life.InfiniteSecondsLeft;
        else if (!LifeFull())
            Regenerate();
    }

    private void Regenerate()
    {
        var period = MLife.LifeRecoverTime;
        var elapsed = SystemClock.Now - life.CountDownTime;
        var periods = Math.Max(0, (int)(elapsed / period));
        RemainRecoverSecond = (int)(period - (elapsed - (double)periods * period));
        if (periods == 0)
            return;

        var regained = Math.Min(periods, MLife.LifeMaxCount - Lives);
        life.CountDownTime += regained * period;
        MUserInfoManager.Instance.AddEnergy(regained, MirelMatchPos.TimeLengthGot);
    }
}
