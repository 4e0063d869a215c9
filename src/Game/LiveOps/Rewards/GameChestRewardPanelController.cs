/*
 * Opens a treasure chest or a pass box, told apart by the type in its ChestRewardObj. Show gets
 * the draw as text, granting it first for a treasure chest, then parses it and fills the reward
 * slots. The button and the back key both lead to Confirm, which closes the window and tells the
 * caller.
 */
namespace Larkspire.LiveOps;

/// <summary>Shows what was in a box of the pass; or draws, grants and shows what is in a treasure chest.</summary>
public sealed class GameChestRewardPanelController : PopWindow
{
    private const string CONSTANT_AwardImage = "AwardImage";
    private const string CONSTANT_AwardNumText = "AwardNumText";
    private const int RevealSound = 100206;

    private ChestRewardObj? m_ChestRewardObj;

    public override bool OnBack()
    {
        Confirm();
        return true;
    }

    protected override void Initialize()
    {
        isPlayDefaultOpenAudio = false;
        OnClick("btn_confirm/GreenImage", Confirm);
    }

    /// <param name="args">A <see cref="ChestRewardObj"/>.</param>
    protected override void Show(object?[]? args)
    {
        if ((m_ChestRewardObj = Arg<ChestRewardObj>(args)) is not { } chest)
            return;

        // Grant credits the wallet as well as drawing, so every Show with a treasure chest pays
        // out. For a pass box this window credits nothing and shows the goods it was handed.
        var draw = chest.IsTreasureChest
            ? DrawnReward.Grant(chest.randomGoodGroupId, new(MirelMatchPos.ItemChangeReasonAndLevelsReward))
            : chest.rewardsGoods;
        ShowRewards(DrawnReward.Parse(draw));
        // Type 3 gives "ui_chest03_open". Pass boxes start at type 5 but their pictures at 1, so
        // type 5 gives "ui_onepass_box1_open".
        var picture = chest.IsTreasureChest
            ? $"ui_chest0{chest.type}_open"
            : $"ui_onepass_box{chest.type - ChestRewardObj.FirstPassBox + 1}_open";
        SetSprite("Chest", LevelSprites.Named(picture));
        Sounds.Play(RevealSound);
    }

    private void ShowRewards(DrawnReward[] rewards)
    {
        // The layout sets how many rewards can be seen: slots beyond the draw are hidden, and
        // entries beyond the slots are not drawn.
        foreach (var (index, slot) in Child("ChestReward").Children.Index())
        {
            slot.Active = index < rewards.Length;
            if (!slot.Active)
                continue;
            slot.SetSprite(CONSTANT_AwardImage, MatchUI_Utils.Instance.GetGoodsIconSpriteByID(rewards[index].GoodsId));
            slot.SetText(CONSTANT_AwardNumText, rewards[index].Caption);
        }
    }

    private void Confirm()
    {
        // Button and back key share this guard, so the report and the caller's action do not run
        // twice.
        if (!ActOnce())
            return;
        CloseButtonClick();
        if (m_ChestRewardObj is not { } chest)
            return;
        if (chest.IsTreasureChest)
            GameTreasureMgr.Instance.Report(OpsEventAction.ClaimReward, $"{chest.type}");
        chest.action?.Invoke(chest.type);
    }
}
