namespace Larkspire.UI;

/// <summary>The toggle of a pre-level booster. It only records the choice: the session spends and places it.</summary>
public sealed class FrontBoosterItem : Component
{
    private const int SelectSound = 100204;
    private const int DeselectSound = 100205;

    /// <summary>The step of the booster guide that waits for a booster to be picked.</summary>
    private const int PickStep = 1;

    /// <summary>A row of the booster shop.</summary>
    public int itemID { get; private set; }

    public int goodsId { get; private set; }

    /// <summary>The name of the booster's template.</summary>
    public string ItemName { get; private set; } = "";

    public bool selected { get; private set; }

    private BoosterPack Pack => BoosterPack.Of(itemID);

    public void SetData(int id, string boosterTemplateName)
    {
        (itemID, ItemName) = (id, boosterTemplateName);
        goodsId = Pack.Goods.id;
        Node.SetSprite("Unlocked/Icon", LevelSprites.Icon(Pack.Goods)).SetNativeSize();
        Node.SetText("Locked/Level", "&key.UI_MATCH_Level", Pack.Goods.UnlockLevel);
        Node.OnClick("Unlocked", OnClick);
        Node.OnClick("Locked", OnLockClick);
        SetBoostersLock();
        setSelected(false, manual: false);
        Node.Listen(EventManagerType.BoosterChange, boosterCountChnage);
        Node.Listen(EventManagerType.BuyBoosterSuccess, BuyBoosterSuccess);
    }

    /// <summary>Chooses the booster or drops it. Choosing one that the player lacks offers it for sale instead.</summary>
    public void setSelected(bool selected, bool manual)
    {
        if (selected && Pack.Owned < 1)
        {
            Pack.OfferForSale();
            return;
        }

        this.selected = selected;
        ShowState();
        if (!selected)
        {
            LevelHelper.Instance.FrontBoosters.Remove(goodsId);
            if (manual)
                Sounds.Play(DeselectSound);
            return;
        }

        Sounds.Play(SelectSound);
        LevelHelper.Instance.FrontBoosters[goodsId] = ItemName;
        if (
            GuideManager.Instance is
            { currentGuideID: GameStartPanelController.BoosterGuide, guideStep: PickStep } guide
        )
            guide.NextGuide();
    }

    public void OnClick()
    {
        // A guide's hole lets taps through before it asks for one, and its mask would lock the buy panel in.
        if (GuideManager.Instance is { IsGuiding: true } guide && (guide.guideStep != PickStep || Pack.Owned < 1))
            return;
        setSelected(!selected, manual: true);
    }

    /// <summary>Does nothing: the lock already names its level.</summary>
    public void OnLockClick() { }

    public void SetBoostersLock()
    {
        var isUnlocked = Pack.TryUnlock(MUserInfoManager.Instance.GetLevel());
        Node.Child("Unlocked").Active = isUnlocked;
        Node.Child("Locked").Active = !isUnlocked;
    }

    private void ShowState()
    {
        var (face, count) = (Node.Child("Unlocked"), Pack.Owned);
        face.Child("Selected").Active = face.Child("Tick").Active = selected;
        face.Child("Plus").Active = !selected && count < 1;
        face.Child("Count").Active = !selected && count >= 1;
        face.SetText("Count", $"{count}");
    }

    private void boosterCountChnage(object? unused)
    {
        ShowState();
        SetBoostersLock();
    }

    private void BuyBoosterSuccess(object? bought)
    {
        if (Equals(bought, goodsId))
            setSelected(true, manual: false);
    }
}
