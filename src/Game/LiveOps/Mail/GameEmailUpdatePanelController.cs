/*
 * Grants its fixed reward on the client, without the server request that MailModel.ClaimMail
 * makes. A claim closes the window, checks the stored flag, adds the lives, clears the flag and
 * then shows the gain.
 */
namespace Larkspire.LiveOps;

/// <summary>The mail that thanks the player for upgrading the app, with half an hour of unlimited lives.</summary>
public sealed class GameEmailUpdatePanelController : LetterPanel
{
    private static readonly SingleReward Reward = new(MirelMatchCommonConst.Item_Type_Infinite_Energy, 1800);

    public override bool OnBack() => true;

    public override void OnClaim()
    {
        CloseButtonClick();
        var (mailbox, lives) = (MailModel.Instance, MLifeManager.Instance.life);
        // The stored flag decides whether the reward is due. Once readUpgradeEmail has cleared it,
        // a further claim ends here.
        if (!mailbox.HasUpgradeReward)
            return;

        // Built before AddInfiniteLife runs, since beforeValue must hold the seconds left without
        // the gain.
        var line = new AddGoodData
        {
            type = Reward.Goods,
            beforeValue = lives.InfiniteSecondsLeft,
            addValue = Reward.Count,
        };
        lives.AddInfiniteLife(Reward.Count, MirelMatchPos.ItemChangeReasonAndUpgradeApp);
        mailbox.readUpgradeEmail();
        mailbox.ShowGranted([line]);
    }

    protected override void Initialize()
    {
        base.Initialize();
        RuleLines(LayOutMessage());
        SetSprite("Reward/ItemIcon", MatchUI_Utils.Instance.GetGoodsIconSpriteByID(Reward.Goods));
        SetText("Reward/AwardNumText", Reward.CountText);
        SetText("ClaimButton/Text", "&key.UI_GENERAL_BUTTON_Claim");
    }

    private void RuleLines(float messageHeight)
    {
        var m_Line = Sheet.Child("Image");
        // One rule for each line of text: with size 30 and spacing 1.2, a height of 180 gives 180
        // / 36 = 5 rules, at -36, -72 and so on to -180. If the count rounds to 0, the loop does
        // not run and nothing is divided by it.
        var count = (int)MathF.Round(messageHeight / (m_Message.Size * m_Message.LineSpacing));
        for (var i = 1; i <= count; i++)
            m_Line.Clone(Sheet).Rect.AnchoredPosition = m_Line.Rect.AnchoredPosition with
            {
                Y = -i * messageHeight / count,
            };
        m_Line.Active = false;
    }
}
