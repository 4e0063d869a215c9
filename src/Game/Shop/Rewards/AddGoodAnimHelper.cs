/*
 * Builds one icon for each reward line, flies it to its counter and counts that counter up. The
 * order is initView, SetGoodDatas, then playAnim. SetGoodDatas names each icon with the index of
 * its line, and the flight carries that index on so that the arrival can find the line in
 * goodDatas again. The list must therefore stay unchanged until the end. When the last line has
 * been counted, the icons are cleared and the callback runs.
 */
namespace Larkspire.Shop;

/// <summary>On the node that holds a reward's icons: flies them to a title bar, and counts its counters up.</summary>
public sealed class AddGoodAnimHelper : Component
{
    /// <summary>Seconds for which the icons stand before they leave.</summary>
    public const float ShowTime = 0.5f;

    private const float ArrivalScale = 0.4f;
    /// <summary>
    /// A factor on each effect's own scale, so an effect at 1.5 shrinks to 0.9, whereas
    /// ArrivalScale is the icon's final scale.
    /// </summary>
    private const float EffectScale = 0.6f;
    private const int PopupOrder = 1500;

    /// <summary>
    /// With the defaults, a single icon needs about 0.5 + 1.1 + 0.9 = 2.5 seconds from playAnim to
    /// the callback.
    /// </summary>
    public float flyTime = 1.1f;
    public float numIncreaseTime = 0.9f;

    /// <summary>
    /// Each icon with the node it flies to. Icons are the keys because several lines can share a
    /// target, and the order is that of the lines.
    /// </summary>
    private readonly OrderedDictionary<Node, Node> awardList = [];
    private PublicTitleBar? titleBar;
    private Node? matchGoodsObj;
    private IReadOnlyList<AddGoodData> goodDatas = [];
    private bool isInit;

    /// <param name="titleBar">Where lives, coins and cash go.</param>
    /// <param name="matchGoodsObj">Where all other goods go.</param>
    public void initView(PublicTitleBar titleBar, Node matchGoodsObj) =>
        (this.titleBar, this.matchGoodsObj) = (titleBar, matchGoodsObj);

    /// <summary>Builds an icon for each line.</summary>
    public void SetGoodDatas(IReadOnlyList<AddGoodData> list)
    {
        // Only logged; the icons are built all the same.
        if (!isInit)
            DebugUtil.Log("uimain is not init or exception");
        goodDatas = list;
        foreach (var (index, line) in list.Index())
            SetAwardItem(line, list.Count, index);
    }

    public void playAnim(Action? callback) => StartRoutine(PlayAwardFlyEffect(goodDatas, callback));

    /// <summary>Flies the icons that have been built, a frame apart, and calls back when the last has been counted.</summary>
    public IEnumerator PlayAwardFlyEffect(IReadOnlyList<AddGoodData> list, Action? callBack)
    {
        if (awardList.Count == 0)
        {
            // Skips Finish, so the coin listeners are not notified on this path.
            callBack?.Invoke();
            yield break;
        }

        yield return Wait.Seconds(ShowTime);
        // An active layout could pull the icons back into their cells during the flight.
        Node.Get<GridLayout>()?.Enabled = false;
        // Loops over a copy because the routine pauses between icons, and clearing awardList
        // meanwhile would break the enumeration.
        foreach (var (icon, target) in awardList.ToList())
        {
            PlayFlyAnim(icon, target, icon.Name.ToInt(), callBack);
            yield return null;
        }
    }

    public void PlayFlyAnim(Node icon, Node target, int index, Action? callBack)
    {
        AwardIcon.Fly(icon, target, flyTime, () => PlayNumIncreaseAnim(icon, index, callBack));
        icon.TweenScale(ArrivalScale, flyTime);
        foreach (var effect in icon.Child(AwardIcon.Effect).AllInChildren<ParticleSystem>(includeInactive: true))
            effect.Node.TweenScale(effect.Node.LocalScale * EffectScale, flyTime);
    }

    public void PlayNumIncreaseAnim(Node icon, int index, Action? callBack)
    {
        var line = goodDatas[index];
        var destination = DestinationOf(line);
        var (from, to) = CountOf(line);
        Sounds.Play(destination.Sound);
        destination.Target.Get<ClipPlayer>()?.Play("receive");
        Tween
            .Count(this, from, to, numIncreaseTime, amount => destination.Show(line.type, amount))
            .OnComplete(() =>
            {
                // Icons leave in order and take equally long, so the highest index is counted
                // last: with three lines, index 2 finishes.
                if (index + 1 == goodDatas.Count)
                    Finish(callBack);
                icon.Destroy();
            });
    }

    /// <summary>
    /// The clearing is delayed, so Finish runs its callback while the icons are still listed.
    /// </summary>
    public void destoryItems() =>
        After(
            1,
            () =>
            {
                awardList.Clear();
                DebugUtil.Log($"Clearing {Node.Children.Count} award icons.");
                foreach (var icon in Node.Children.ToArray())
                    icon.DestroyNow();
            }
        );

    public void PlayAnimFinish() => DebugUtil.Log("Play Anim Finish");

    protected override void OnStart() => isInit = true;

    /// <summary>Unlimited lives have been running since they were granted, so they count up to what is left now.</summary>
    private static (int From, int To) CountOf(AddGoodData line)
    {
        if (line.type != MatchUI_Utils.Item_Energy_Infinite)
            return (line.beforeValue, AwardIcon.Total(line));
        // With 3590 seconds left and 1800 added, it counts from 1790 to 3590. If only 1795 are
        // left, the start is held at 0 and the count ends at 1800.
        var from = Math.Max(0, MLifeManager.Instance.RemainInfiniteSecond - line.addValue);
        return (from, from + line.addValue);
    }

    private AwardDestination DestinationOf(AddGoodData line) =>
        titleBar is null || matchGoodsObj is null
            ? throw new InvalidOperationException($"Call {nameof(initView)} first.")
            : AwardDestination.Of(line.type, titleBar, matchGoodsObj);

    private void SetAwardItem(AddGoodData line, int count, int index)
    {
        var icon = AwardIcon.Create(Node, line, count, index);
        icon.Name = $"{index}";
        var destination = DestinationOf(line);
        awardList[icon] = destination.Target;
        // The wallet already holds the reward, so the counter is set back to its old value.
        // Unlimited lives are left out because their start is worked out from the running clock on
        // arrival.
        if (line.type != MatchUI_Utils.Item_Energy_Infinite)
            destination.Show(line.type, line.beforeValue);
        // Adding to each part's own order keeps the parts layered among themselves: with a canvas
        // order of 100, a part at 2 moves to 1602.
        foreach (var part in icon.AllInChildren<Sortable>(includeInactive: true))
            part.SortingOrder += UiRoot.Instance.CanvasOrder + PopupOrder;
    }

    private void Finish(Action? callBack)
    {
        var wallet = MUserInfoManager.Instance;
        // Sent for every reward, with or without coins, and carries the wallet's current total.
        wallet.notifyChanged(MatchUI_Utils.Item_Coin, wallet.GetCoins(), false);
        destoryItems();
        callBack?.Invoke();
    }
}
