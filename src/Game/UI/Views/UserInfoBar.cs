namespace Larkspire.UI;

/// <summary>Keeps a copy of "Kit/WalletBar" showing the player's lives, coins and cash, second by second.</summary>
public sealed class UserInfoBar : Component
{
    public Label EnergyCountText => Node.Child<Label>("Energy/EnergyCountText");

    public Label TimeText => Node.Child<Label>("Energy/TimeText");

    public Node InfiniteImage => Node.Child("Energy/InfiniteImage");

    public Label CashCountText => Node.Child<Label>("Cash/CashCountText");

    public Label CoinCountText => Node.Child<Label>("Coin/CoinCountText");

    public void Init()
    {
        Subscribe();
        RefreshData();
    }

    public void Subscribe()
    {
        if (!GameEvents.Check(EventManagerType.PassOneSecond, RefreshData))
            GameEvents.Subscribe(EventManagerType.PassOneSecond, RefreshData);
    }

    /// <summary>Leaves the counters alone, for whoever counts them up.</summary>
    public void Unsubscribe()
    {
        if (GameEvents.Check(EventManagerType.PassOneSecond, RefreshData))
            GameEvents.Unsubscribe(EventManagerType.PassOneSecond, RefreshData);
    }

    public void RefreshData(object? unused = null)
    {
        ShowEnergy();
        CashCountText.Node.SetNumber(".", MUserInfoManager.Instance.GetCashs());
        CoinCountText.Node.SetNumber(".", MUserInfoManager.Instance.GetCoins());
    }

    public void ShowEnergy() => ShowLives(Node.Child("Energy"), LivesToShow());

    /// <summary>What the lives counter says when no life is coming, as the room's says.</summary>
    public const string FullKey = "&key.UI_HOME_Lives_Full";

    /// <summary>
    /// Fills a wallet bar's lives counter: the count or the infinity sign, and the time that is running; with no life
    /// to come it says "Full", or nothing where <paramref name="saysFull"/> is false, as on the win panel.
    /// </summary>
    public static void ShowLives(Node counter, int shown, bool saysFull = true)
    {
        var lives = MLifeManager.Instance;
        var isInfinite = lives.InfiniteLife();
        counter.Child("InfiniteImage").Active = isInfinite;
        counter.SetNumber("EnergyCountText", shown).Node.Active = !isInfinite;
        counter.Child<Label>("TimeText").Value =
            isInfinite ? CommonUtil.SecondToTimeFormat(lives.life.InfiniteSecondsLeft)
            : shown < MLife.LifeMaxCount ? CommonUtil.SecondToTimeFormat(lives.RemainRecoverSecond)
            : saysFull ? Texts.Get(FullKey)
            : "";
    }

    protected override void OnStart() => Init();

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>A level takes its life at the start, but until it is lost the player still counts that life as theirs.</summary>
    private static int LivesToShow()
    {
        var lives = MUserInfoManager.Instance.GetEnergys();
        if (!GameBase.IsIn(GameBase.Scenes.Game))
            return lives;
        return LevelRule.gameFailUsedEnergy ? 0
            : lives < MLife.LifeMaxCount ? lives + 1
            : lives;
    }
}
