/*
 * Pays the reward for a like on the way out: the close button, the confirm button and the back key
 * all lead to Confirm, which closes the window, adds the goods, records the like and opens the
 * panel that shows the gain.
 */
namespace Larkspire.LiveOps;

/// <summary>Thanks the player for a like, and grants the reward however it is closed.</summary>
public sealed class GameLikeUsRewardPanelController : PopWindow
{
    public override bool OnBack()
    {
        // The back key does not pass through OnClickOnce, so ActOnce guards the grant here.
        if (ActOnce())
            Confirm();
        return true;
    }

    protected override void Initialize()
    {
        CloseButton = OnClickOnce("BaseBoard/CloseButton", Confirm);
        StandsClearOfRoomButtons = true;
        OnClickOnce("btn_confirm/GreenImage", Confirm);
        SetText("BaseBoard/DescriptionText", "&key.UI_LIKE_US_REWARD_Msg", LikeUsUtils.Reward.Count);
    }

    private void Confirm()
    {
        CloseButtonClick();
        var (wallet, (goods, count)) = (MUserInfoManager.Instance, LikeUsUtils.Reward);
        // The balance is read before AddGoods changes it: with 5 held and 3 granted, the panel is
        // told 5 and 3.
        var line = new AddGoodData
        {
            type = goods,
            beforeValue = wallet.GetGoodsCount(goods),
            addValue = count,
            pos = MirelMatchPos.Fanpage,
        };
        wallet.AddGoods(goods, count, line.pos, ignore: true);
        LikeUsUtils.LikedUs();
        PopWindowBuilder.Instance.Pop(PopName.AddGoodsPanel, [new List<AddGoodData> { line }]);
    }
}
