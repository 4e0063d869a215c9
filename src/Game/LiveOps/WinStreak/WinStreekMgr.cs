using System.Collections.Immutable;

namespace Larkspire.LiveOps;

// PENDING: the win-streak event
public sealed class WinStreekMgr : BaseManager<WinStreekMgr>
{
    public static readonly ImmutableArray<string> boosterPrefabName =
    [
        "AddHorvGrayBombBooster",
        "AddGrayBombBooster",
        "AddDisoBombBooster",
        "AddMoveBooster_1",
    ];

    public static int lastStreakLevel
    {
        get => 0;
        set { }
    }

    public static bool clickMatchTile
    {
        get => false;
        set { }
    }

    public WinStreekInfo m_WinStreekInfo { get; } = new();

    public bool isActiveStart() => false;

    public int CurrentWinStreekLevel() => 0;

    public void SetWinStreekLevel(bool success) { }

    public void GenerateWinStreekBoosters() { }

    public bool needShowOpenPanel() => false;

    public bool needShowEndPanel() => false;

    public void updateCountWhenExcepQuit() { }

    public static string CurrentActivityId => "";
}
