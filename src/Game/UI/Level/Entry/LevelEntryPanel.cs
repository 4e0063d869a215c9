using System.Collections.Immutable;

namespace Larkspire.UI;

/// <summary>What the start and retry panels share: the level's name, the pre-level boosters and the play button.</summary>
public abstract class LevelEntryPanel : ModalPanel
{
    /// <summary>The rows of the booster shop, each with the template that puts its booster on the board.</summary>
    private static readonly ImmutableArray<(int itemID, string boostersTemplateName)> Boosters =
    [
        (1000, "AddHorvGrayBombBooster"),
        (1001, "AddGrayBombBooster"),
        (1002, "AddDisoBombBooster"),
    ];

    public List<FrontBoosterItem> itemList { get; } = [];

    protected Node itemContainer => Child("content1/PlayContainer/ItemContainer");

    protected Node targetContainer => Child("content1/PlayContainer/TargetContainer");

    /// <summary>Plays the level, or leads to more lives when there is none to play it with.</summary>
    public abstract void PlayGameClick();

    public void AddThreeMoveClick() => SetActive("content1/PlayButton/GreenImage/AddThreeImage", false);

    protected override void Initialize()
    {
        base.Initialize();
        OnClick("content1/PlayButton/GreenImage", PlayGameClick);
        OnClick("content1/AddThreeButton", AddThreeMoveClick);
        CloseButton = OnClick("content1/BaseBoard/CloseButton", CloseButtonClick);
    }

    /// <summary>Begins an attempt with nothing chosen and nothing to pay back.</summary>
    protected override void Show(object?[]? args)
    {
        LevelHelper.Instance.Reset();
        RestartConfig.Reset();
    }

    protected void ShowLevel(string playKey, bool isRetry)
    {
        SetText("content1/BaseBoard/TextLayout/LevelText", LevelAttempt.Caption);
        SetText("content1/PlayButton/GreenImage/PlayText", playKey);
        SetActive("content1/PlayContainer/TryAgain", isRetry);
        targetContainer.Active = !isRetry;
        SetActive("content1/AddThreeButton", false);
        AddThreeMoveClick();
    }

    protected void AddBoosterItems()
    {
        foreach (var (itemID, template) in Boosters)
        {
            var item = CloneItem("FrontBoosterItem", itemContainer).GetOrAdd<FrontBoosterItem>();
            item.SetData(itemID, template);
            itemList.Add(item);
        }
    }
}
