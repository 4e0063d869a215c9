namespace MirelMatchCommon;

/// <summary>Says why or where something happens, to analytics, ads, the wallet and the home popup queue.</summary>
public sealed class MirelMatchPosData
{
    public const int param_data1 = 0;
    public const int param_data2 = 1;
    public const int param_data3 = 2;
    public const int param_data4 = 3;

    public MirelMatchPos m_Pos;

    /// <summary>Numbers, texts and flags, whose meaning depends on the position.</summary>
    public object?[]? m_Params;

    public string? extraData;

    /// <summary>What the receiver runs when it is done.</summary>
    public Action? m_Callback;

    public MirelMatchPosData() { }

    /// <summary>A position with its parameters; given none, <see cref="m_Params"/> stays null.</summary>
    public MirelMatchPosData(MirelMatchPos pos, params object?[] parameters)
    {
        m_Pos = pos;
        m_Params = parameters.Length > 0 ? parameters : null;
    }
}
