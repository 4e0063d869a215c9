/*
 * Shows the wallet and the lives, and opens the matching popup when one of them is tapped. Wallet
 * changes arrive through an observer, which SetUpTitleBar registers and the window's OnDestroy
 * removes. Lives also change with time, so UpdateLives polls them from the frame loop, and both
 * routes end in UpdateEnergyLife.
 */
namespace Larkspire.Home;

// Lives, coins, cash and the settings.
public sealed partial class UIMainController
{
    /// <summary>Seconds between refreshes of the lives counter.</summary>
    private const float CD = 0.2f;

    /// <summary>
    /// Vertical room for both hints, unlimited lives and full lives, is set by this one offset.
    /// </summary>
    private const float FullLivesToastOffset = -100;

    /// <summary>
    /// Seconds left until the next refresh.
    /// </summary>
    private float timeGap = CD;
    private Label StrengthValue = null!;
    private Label TimeValue = null!;
    private Node InfinteTime = null!;
    private Node AddEnergyIcon = null!;

    /// <summary>Dialogues and the tour hide it; popups show it again when they close.</summary>
    public Node TitleBar { get; private set; } = null!;

    /// <summary>
    /// Decides the plus icon, the countdown and what a tap on the lives does, so the three agree.
    /// </summary>
    private static bool CanAddLives => !MLifeManager.Instance.InfiniteLife() && !MLifeManager.Instance.LifeFull();

    /// <summary>Shows the wallet as it is now.</summary>
    public void SetTitleBarData()
    {
        Diagnostics.Guard(UpdateEnergyLife);
        // Gold shows GetCashs and Diamond shows GetCoins, so the names do not line up.
        TitleBar.SetNumber("Gold/GoldValue", MUserInfoManager.Instance.GetCashs());
        TitleBar.SetNumber("Diamond/DiamondValue", MUserInfoManager.Instance.GetCoins());
    }

    private static void BtnAddStrength_Click()
    {
        // Once lives cannot be added and are not infinite, they must be full, which is why the
        // last branch needs no test.
        if (CanAddLives)
            Hooks.UI.ShowAddStrengthUI(null);
        else if (MLifeManager.Instance.InfiniteLife())
            Global.ShowTextHint("&key.UI_ENERGY_TIPS_Unlimited", FullLivesToastOffset);
        else
            Global.ShowTextHint("&key.UI_ENERGY_TIPS_Msg_01", FullLivesToastOffset);
    }

    private static void GoldObj_Click() => PopWindowBuilder.Instance.Pop(PopName.CashTipsPanel);

    private static void BtnAddDiamond_Click() => Hooks.UI.ShowBuyDiamondUI();

    private static void BtnSet_Click()
    {
        HomeAnalytics.Position(MirelMatchPos.OpenSettings);
        PopWindowBuilder.Instance.Pop(PopName.GameSettingPanel);
    }

    private void SetUpTitleBar()
    {
        TitleBar = Child("TitleBar");
        StrengthValue = TitleBar.Child<Label>("Strength/StrengthValue");
        TimeValue = TitleBar.Child<Label>("Strength/TimeValue");
        InfinteTime = TitleBar.Child("Strength/InfinteTime");
        AddEnergyIcon = TitleBar.Child("Strength/Add");
        TitleBar.OnClick("Strength", BtnAddStrength_Click);
        TitleBar.OnClick("Gold", GoldObj_Click);
        TitleBar.OnClick("Diamond", BtnAddDiamond_Click);
        TitleBar.OnClick("BtnSet", BtnSet_Click);
        TitleBar.OnClick("BtnExit", ExitHouse);
        MUserInfoManager.Instance.AddObserver(changeAction);
    }

    /// <param name="ignore">Whoever changed the wallet will show the change later, with some ceremony.</param>
    private void changeAction(int type, int value, bool ignore)
    {
        // An ignored change stays off the bar until something calls SetTitleBarData, as reopening
        // or resuming the window does.
        if (!ignore)
            SetTitleBarData();
    }

    private void UpdateLives()
    {
        // With frames of 0.06 s the gap runs 0.2, 0.14, 0.08, 0.02, -0.04, and the fifth frame
        // refreshes. The overshoot is dropped, so the interval is a little over CD.
        if (timeGap >= 0)
        {
            timeGap -= Time.Delta;
            return;
        }
        timeGap = CD;
        Diagnostics.Guard(UpdateEnergyLife);
    }

    private void UpdateEnergyLife()
    {
        var lives = MLifeManager.Instance;
        var isInfinite = lives.InfiniteLife();
        InfinteTime.Active = isInfinite;
        AddEnergyIcon.Active = CanAddLives;
        StrengthValue.Value = isInfinite ? "" : $"{MUserInfoManager.Instance.GetEnergys()}";
        // Infinite lives show the time they last, missing lives the time to the next one, and full
        // lives nothing.
        TimeValue.Value =
            isInfinite ? CommonUtil.SecondToTimeFormat(lives.RemainInfiniteSecond)
            : CanAddLives ? CommonUtil.SecondToTimeFormat(lives.RemainRecoverSecond)
            : "";
        // Read from the text just set, so it must stay after it: empty text means full and not
        // infinite.
        TitleBar.Child("Strength/Full").Active = TimeValue.Value.Length == 0;
    }
}
