namespace Larkspire.UI;

/// <summary>Says that a room task costs more than the player has, and offers a level to earn it.</summary>
public sealed class GameNocashPanelController : UIWindow
{
    /// <summary>Brings the panel back once the lives panel is done.</summary>
    public static void ReOpenRetry(int unused) => PopWindowBuilder.Instance.Pop(PopName.GameNocashPanel);

    public void BtnClose_Click()
    {
        CloseWindowWithinUIMgr(true);
        Sounds.Play(CloseSound);
    }

    public void BtnPlaygame_Click()
    {
        CloseWindowWithinUIMgr(true);
        if (UIManager.Instance.GetOpenedWindow<UIMainController>() is { } room)
            room.BtnGotoMatch3_Click();
        else if (LevelAttempt.HasLife)
            Global.GoToMatch();
        else
            Hooks.UI.ShowAddStrengthUI(ReOpenRetry);
    }

    // Its close stands beside the board rather than on it.
    protected override void OnOpenWindow(object?[]? args) =>
        KeepCloseClearOfRoomButtons(Child("Btnclose"), Child("BaseBoard"));

    protected override void PrivateAwake()
    {
        OnClickOnce("Btnclose", BtnClose_Click);
        OnClickOnce("BtnPlaygame", BtnPlaygame_Click);
    }
}
