using System.Globalization;

namespace Larkspire.Analytics;

/// <summary>
/// The parameters of a position, counted from 1. One that is missing or of another type reads as empty, zero or false.
/// </summary>
internal readonly struct PositionParameters(MirelMatchPosData data)
{
    public static bool IsTreasureLevel => GameTreasureMgr.Instance.IsTreasureMode;

    /// <summary>The number of the treasure level that is being played, or else the player's level.</summary>
    public static int CurrentLevel =>
        IsTreasureLevel
            ? GameTreasureMgr.Instance.getLevel(GameTreasureMgr.Instance.GetTreasureLevel())
            : MUserInfoManager.Instance.GetLevel();

    public int Count => data.m_Params?.Length ?? 0;

    public object? this[int number] => data.m_Params?.ElementAtOrDefault(number - 1);

    /// <summary>The text form of a parameter of any type.</summary>
    public string Text(int number) => Convert.ToString(this[number], CultureInfo.InvariantCulture) ?? "";

    public string OnlyText(int number) => this[number] as string ?? "";

    public ulong Duration(int number) =>
        this[number] switch
        {
            long value => (ulong)value,
            ulong value => value,
            _ => 0,
        };
}
