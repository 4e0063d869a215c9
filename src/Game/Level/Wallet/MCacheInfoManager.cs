namespace Heartwood;

/// <summary>Holds the device's <see cref="MCacheInfo"/>.</summary>
public sealed class MCacheInfoManager : BaseManager<MCacheInfoManager>
{
    /// <summary>The preference that says whether the rating prompt has been shown.</summary>
    public const string IsPopRateUsPanel = "poprateuspanel";

    public MCacheInfo cacheInfo { get; } = new();
}
