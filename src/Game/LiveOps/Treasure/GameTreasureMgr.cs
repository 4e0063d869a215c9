namespace Larkspire.LiveOps;

// PENDING: the treasure levels
public sealed class GameTreasureMgr : BaseManager<GameTreasureMgr>
{
    public bool IsTreasureMode { get; set; }

    public int GetTreasureLevel() => 0;

    public int getLevel(int index) => MUserInfoManager.Instance.GetLevel();
}
