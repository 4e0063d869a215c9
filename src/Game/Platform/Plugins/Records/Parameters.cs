/*
 * Bundles the values of one call into a single object. Texts, arrays and objects are null until
 * set, and numbers start at 0, so a reader must expect both.
 */
namespace Hexlet.PluginStructs;

// The arguments and results of calls that cross the text protocol.

public sealed class PARAMLogin
{
    public int[]? permissions;
    public string? context;
}

public sealed class PARAMPay
{
    public string? productId;
    public string? desc;
    public string? payload;
    public int count;
}

public sealed class PARAMProductArray
{
    public ProductInfo[]? infos;
}

/// <summary>
/// The urgency starts at 0, outside the codes 1 to 4, so whoever fills in a report has to set it.
/// </summary>
public sealed class PARAMErrorReport
{
    public string? logFilePath;
    public string? reason;
    public string[]? stackTrace;
    public string? gameVersion;

    /// <summary>An urgency of <see cref="Constants"/>.</summary>
    public int urgentLevel;
    public string? userId;
    public string? userContact;
    public long utcTimeInSeconds;
    public string? description;
}

public sealed class PreloadAdsParam
{
    public string? m_Placement;
    public AD_Type m_Type;
}

public sealed class RETAdsUnitArray
{
    /// <summary>
    /// Null until set, which differs from an empty array.
    /// </summary>
    public AdsUnitDefine[]? units;
}

public sealed class RETPluginArray
{
    public PluginDefine[]? allPlugins;
}
