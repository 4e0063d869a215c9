namespace Heartwood;

/// <summary>The saved times behind the lives: Unix seconds by the device's clock, so they run on while the game is closed.</summary>
public sealed class MLife
{
    public const int LifeMaxCount = 5;

    private static readonly PerRun<int> recoverTime = new(() => 1800);

    /// <summary>The seconds it takes to regain a life.</summary>
    public static int LifeRecoverTime
    {
        get => recoverTime.Value;
        set => recoverTime.Value = value;
    }

    public int InfiniteLifeStartTime
    {
        get => Times.InfiniteLifeStartTime;
        set => Times.InfiniteLifeStartTime = value;
    }

    /// <summary>The length of the window of infinite life, in seconds; never negative.</summary>
    public int InfiniteLifeTimeSpan
    {
        get => Span.GetValue();
        set => Span.SetValue(value);
    }

    /// <summary>When the wait for the next life began. For a new player that is the moment it is first read.</summary>
    public int CountDownTime
    {
        get
        {
            if (Times.CountDownTime < 1)
                Times.CountDownTime = (int)SystemClock.Now;
            return Times.CountDownTime;
        }
        set => Times.CountDownTime = value;
    }

    /// <summary>The whole seconds of infinite life that are left.</summary>
    public int InfiniteSecondsLeft => InfiniteLife() ? (int)(InfiniteLifeEndTime - SystemClock.Now) : 0;

    private static StorageMirelMatchCommon Times => StorageManager.GetStorage<StorageMirelMatchCommon>();

    private static MemoryInt Span => StorageManager.GetStorage<StorageMirelMatchCommonProtect>().InfiniteLifeTimeSpan;

    private long InfiniteLifeEndTime => (long)InfiniteLifeStartTime + InfiniteLifeTimeSpan;

    /// <summary>Whether playing costs no life just now.</summary>
    public bool InfiniteLife()
    {
        var now = SystemClock.Now;
        return InfiniteLifeStartTime < now && now <= InfiniteLifeEndTime;
    }

    /// <summary>Extends the window of infinite life, or opens one and fills the lives. Saves at once.</summary>
    public void AddInfiniteLife(int second, MirelMatchPos pos, MirelMatchPosData? data = null)
    {
        Hooks.BI.ItemChange_BI(
            BiEventMirelade.Types.Item.EnergyInfinite,
            InfiniteSecondsLeft,
            second,
            data ?? new MirelMatchPosData(pos),
            MirelMatchCommonConst.Item_Type_Infinite_Energy
        );
        if (InfiniteLife())
        {
            InfiniteLifeTimeSpan += second;
        }
        else
        {
            InfiniteLifeTimeSpan = second;
            MUserInfoManager.Instance.AddEnergy(LifeMaxCount, MirelMatchPos.AddEnergyByInfiniteEnergy);
            InfiniteLifeStartTime = (int)SystemClock.Now;
        }
        StorageManager.Instance.SaveToLocal();
    }
}
