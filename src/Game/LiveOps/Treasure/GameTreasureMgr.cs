namespace Larkspire.LiveOps;

// PENDING: the treasure levels
public sealed class GameTreasureMgr : BaseManager<GameTreasureMgr>
{
    public bool IsTreasureMode { get; set; }

    public int GetTreasureLevel() => 0;

    public int getLevel(int index) => MUserInfoManager.Instance.GetLevel();

    public TreasureInfo m_TreasureInfo { get; } = new();

    public bool isCountDownShow() => false;

    public void checkIconInMain(Node MsgUI) => MsgUI.Child("BtnChest").Active = false;

    public string TreasureLevelStr() => "";

    public void showTreasurePanel() { }
}
