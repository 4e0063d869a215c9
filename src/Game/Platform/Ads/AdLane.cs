using Hexlet.PluginStructs;

namespace Hexlet;

/// <summary>The loaded ads of one kind, best first, and the caller who waits for the one on screen. Safe on any thread.</summary>
internal sealed class AdLane(AD_Type type)
{
    private readonly Lock gate = new();
    private readonly List<AdsUnitDefine> ready = [];
    private Caller? waiting;

    /// <summary>What a provider is asked about this kind of ad with.</summary>
    public AdsUnitDefine ReadyParam { get; } = new() { m_Type = type };

    public int Count
    {
        get
        {
            lock (gate)
                return ready.Count;
        }
    }

    public void Add(AdsUnitDefine unit)
    {
        lock (gate)
        {
            ready.Add(unit);
            AdDispatcher.SortAdUnits(ready);
        }
    }

    public void Remove(AdsUnitDefine unit)
    {
        lock (gate)
            ready.Remove(unit);
    }

    public void Clear()
    {
        lock (gate)
            ready.Clear();
    }

    public AdsUnitDefine? TakeBest()
    {
        lock (gate)
            return AdDispatcher.PickAdsUnitDefine(ready, removeOriginAdsUnit: true);
    }

    /// <summary>Puts a caller in the place of the one who waits, and returns that one.</summary>
    public Caller? Exchange(Caller? caller) => Interlocked.Exchange(ref waiting, caller);

    public string Status()
    {
        lock (gate)
            return string.Concat(ready.Select(unit => $"{unit.m_PluginName} | {unit.m_EcpmFloor} | {unit.m_Weight}\n"));
    }

    /// <param name="OnClosed">Told whether a reward was earned.</param>
    public sealed record Caller(Action<bool> OnClosed, Action OnFailed);
}
