namespace Larkspire.Core;

/// <summary>The short way to the hook layer, whose class is hidden by its namespace of the same name.</summary>
public static class Hooks
{
    public static MirelMatchCommon.MirelMatchCommon Common => MirelMatchCommon.MirelMatchCommon.Instance;

    public static MirelMatchBIBase BI => Common.m_BI;

    public static MirelMatchMusicBase Music => Common.m_Music;

    public static MirelMatchUIBase UI => Common.m_UI;

    public static MirelMatchAdBase Ads => Common.m_Ads;

    public static MirelMatchUtilsBase Utils => Common.m_Utils;

    /// <summary>Reports a position to analytics.</summary>
    public static void Report(MirelMatchPos pos, params object?[] values) => BI.BIListening(new(pos, values));
}
