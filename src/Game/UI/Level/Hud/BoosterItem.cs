/*
 * Runs one booster button from setup to removal. The owner calls setData to bind it to a shop row
 * and subscribe it to events, and Clear to undo that. A tap goes through UseBooster, which picks
 * the booster, puts it back, or offers it for sale when none is owned. The selected flag steers
 * the rest: Select and Deselect change it, then hightLight moves the button and refreshes its
 * badges.
 */
namespace Larkspire.UI;

/// <summary>
/// The button of an in-level booster. Picking it queues the booster in the session; the booster itself takes the goods
/// when it fires.
/// </summary>
public sealed partial class BoosterItem : Component
{
    /// <summary>The one tutorial that does not let the player put its booster back.</summary>
    private const int HammerGuide = 10;

    public int packageId { get; private set; }

    public int boosterId { get; private set; }

    public bool selected { get; private set; }

    private BoosterPack Pack => BoosterPack.Of(packageId);

    private Image boosterIcon => Node.Child<Image>("BoosterIcon");

    private Node lockImage => Node.Child("LockImage");

    /// <summary>
    /// Built anew on each read. Delegates for the same method and instance compare equal, so
    /// Unsubscribe can be given fresh ones.
    /// </summary>
    private (EventManagerType Key, Action<object?> Handler)[] Subscriptions =>
        [
            (EventManagerType.BoosterChange, BoosterCountChange),
            (EventManagerType.BoosterOver, BoosterOver),
            (EventManagerType.BoosterLaunch, BoosterLaunch),
            (EventManagerType.BuyBoosterSuccess, BuyBoosterSuccess),
        ];

    /// <param name="packageId">A row of the booster shop.</param>
    /// <param name="index">The button's place in the bar.</param>
    public void setData(int packageId, int index)
    {
        this.packageId = packageId;
        boosterId = Pack.Goods.id;
        boosterIcon.Sprite = LevelSprites.Icon(Pack.Goods);
        boosterIcon.SetNativeSize();
        // Only the first call records the place, so a later one cannot mistake a dipped position
        // for the resting one.
        startPos ??= Node.LocalPosition;
        SetBoosterLock();
        Node.OnClick("BoosterIcon", OnBoosterClick);
        foreach (var (key, handler) in Subscriptions)
            GameEvents.Subscribe(key, handler);
    }

    public void Clear()
    {
        // Must come before Deselect, which resets the flag tested here.
        if (selected)
            LevelStart.main.boosterTip.hide();
        Deselect();
        Node.Child<Button>("BoosterIcon").RemoveAllListeners();
        Unsubscribe();
    }

    /// <summary>Shows the count, or a plus when there is none; a locked or picked button shows neither.</summary>
    public void RefreshBoosterCountShow()
    {
        var (count, hasBadge) = (Pack.Owned, !selected && !lockImage.Active);
        Node.Child("CountImage").Active = hasBadge && count > 0;
        Node.Child("PlusImage").Active = hasBadge && count <= 0;
        Node.SetText("CountImage/Count", $"{count}");
        Node.SetText("PlusImage/Plus", "+");
    }

    public void SetBoosterLock() => ShowBoosters(MUserInfoManager.Instance.GetLevel());

    public void ShowBoosters(int level)
    {
        // The lock has to be set before the badges are refreshed, since they are hidden according
        // to it.
        var isUnlocked = Pack.TryUnlock(level);
        lockImage.Active = !isUnlocked;
        boosterIcon.Node.Active = isUnlocked;
        RefreshBoosterCountShow();
    }

    public void OnBoosterClick() => UseBooster();

    /// <summary>Picks the booster, or puts it back.</summary>
    /// <returns>True only when it was put back.</returns>
    public bool UseBooster()
    {
        // Without a guide manager the comparison is null == false, which is false, so the tap goes
        // ahead.
        if (GuideManager.Instance?.CanInteractive(boosterId) == false)
            return false;
        // Tested ahead of the board check, so a picked booster can be put back even while the
        // board is busy.
        if (selected)
            return Cancel();

        LevelHelper.Instance.isUseBooster = true;
        if (!IsBoardAtRest())
            return false;
        if (Pack.Owned > 0)
            Select();
        else
            Pack.OfferForSale();
        return false;
    }

    public bool OnBack() => selected && UseBooster();

    /// <summary>Lifts the button over the tip's mask, or returns it to the bar.</summary>
    public void hightLight(bool on)
    {
        var screen = LevelStart.main;
        // While lifted, the button is a child of the tip, whose node is switched off after hiding;
        // it must be back in the bar by then.
        Node.SetParent(on ? screen.boosterTip.Node : screen.levelBottomContentTransform, keepWorld: true);
        Node.Child("Halo").Active = on;
        RefreshBoosterCountShow();
    }

    protected override void OnDestroy() => Unsubscribe();

    private static bool IsBoardAtRest() =>
        ISlotContent.gravityLockers.Count == 0
        && Slot.OccupiedSlotPosition.Count == 0
        && LevelAttempt.IsWaitingForTap
        && !LevelRule.Running.combinating;

    private void Select()
    {
        // Without a matching template it leaves before any state has changed.
        if (Content.GetTemplate<IBooster>(Pack.Goods.Prefab, ContentType.Booster) is not { } booster)
            return;
        // Set before hightLight, whose badge refresh reads it. LevelStart answers the event below
        // by showing the tip that the button is moved onto.
        selected = true;
        Sounds.Play(UIWindow.OpenSound);
        SessionInfo.Running.mBooster.Add(booster);
        GameEvents.Fire(EventManagerType.BoosterSelected, packageId);
        hightLight(true);
        if (GuideManager.Instance is { currentGuideID: 10 or 13 or 17 or 20, guideStep: 0 } guide)
            guide.NextGuide();
    }

    private bool Cancel()
    {
        var isTaught = GuideManager.Instance is { currentGuideID: HammerGuide, IsGuiding: true };
        // Putting back is refused only if the guide is running and the player's level is also 10;
        // replaying it at level 11 allows it.
        if (isTaught && MUserInfoManager.Instance.GetLevel() == HammerGuide)
            return false;
        Deselect();
        BoosterAssistant.main.Cancel();
        // Empties the whole queue, not just this button's booster.
        SessionInfo.Running.mBooster.Clear();
        GameEvents.Fire(EventManagerType.BoosterCancle);
        return true;
    }

    private void Deselect()
    {
        // BoosterOver and BoosterLaunch reach the unpicked buttons too, which must stay where they
        // are.
        if (!selected)
            return;
        selected = false;
        hightLight(false);
    }

    private void Unsubscribe()
    {
        foreach (var (key, handler) in Subscriptions)
            GameEvents.Unsubscribe(key, handler);
    }

    private void BoosterCountChange(object? goodsId) => SetBoosterLock();

    private void BoosterOver(object? unused) => Deselect();

    private void BoosterLaunch(object? unused)
    {
        // Read before Deselect clears it, so only the picked button startles the dog.
        if (selected)
            GameEvents.Fire(EventManagerType.DogAnimationChange, DogAnimation.amazed);
        Deselect();
    }

    private void BuyBoosterSuccess(object? goodsId)
    {
        // A purchase leads straight to picking. The boxed id is compared by value, so null or
        // another button's id is ignored.
        if (Equals(goodsId, boosterId))
            UseBooster();
    }
}
