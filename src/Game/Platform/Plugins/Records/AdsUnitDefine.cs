namespace Hexlet.PluginStructs;

/// <summary>One ad, as providers and the ads manager pass it around. Units compare by identity.</summary>
public sealed class AdsUnitDefine
{
    public string m_PluginParam = "";

    /// <summary>The provider that owns the unit.</summary>
    public string m_PluginName = "";
    public string? m_Placement;
    public AD_Type m_Type;

    /// <summary>Whether the unit is used once and then dropped.</summary>
    public bool m_DestorySelf = true;
    public float m_EcpmFloor;
    public int m_Weight;

    /// <summary>On a rewarded ad that has closed: whether the player earned the reward.</summary>
    public bool m_Need_Reward;

    // Only offer walls have these.
    public Action<bool>? show_pre_callback;
    public Action<bool>? show_post_callback;
    public int m_wait_request_millisecond;

    private string? _key;

    public string GetKey() => _key ??= $"{m_PluginParam}@{m_PluginName}";
}
