/*
 * Shows one mail at a time and settles it when the player leaves. Show picks the mail and keeps it
 * in m_CurrentShowingMail, which OnClaim later reads to choose between claiming and returning to
 * the list. ShowEmail fills in text, rewards and expiry at once, while the picture is added by a
 * callback below the message that was measured before.
 */
namespace Larkspire.LiveOps;

/// <summary>One mail of the server. Its argument is the mail's id; without one it shows the latest.</summary>
public sealed class GameEmailPanelController : LetterPanel
{
    private const float PicturePixelsPerUnit = 200;
    private const float PictureGap = 16;

    /// <summary>
    /// Null when the id is unknown or there are no mails; the panel then closes itself.
    /// </summary>
    private Mail? m_CurrentShowingMail;

    /// <summary>How long a mail has left, or nothing once that is over.</summary>
    public static string ExpiryText(TimeSpan left) =>
        left < TimeSpan.Zero ? ""
        : left > TimeSpan.FromDays(1) ? $"Expires in {left.Days} {(left.Days == 1 ? "day" : "days")} {left.Hours} h"
        : $"Expires in {(int)left.TotalHours:D2}:{left.Minutes:D2}";

    public override bool OnBack()
    {
        OnClaim();
        return true;
    }

    public override void OnClaim()
    {
        CloseButtonClick();
        // Announcements are claimed even without rewards, although their button then reads Ok.
        if (m_CurrentShowingMail is { MailType: Mail.Types.MailType.Announcement } or { Rewards.Count: > 0 })
        {
            WaitingManager.Required.OpenWindow();
            MailModel.Instance.ClaimMail(m_CurrentShowingMail.MailId);
        }
        else
        {
            MailModel.Instance.ShowListIfAny();
        }
    }

    protected override void Show(object?[]? args)
    {
        var mails = MailModel.Instance.Mails;
        var entry = Arg<string>(args) is { Length: > 0 } id
            ? mails.GetValueOrDefault(id)
            : mails.Values.MinBy(each => each.Order);
        m_CurrentShowingMail = entry?.Mail;
        if (m_CurrentShowingMail is null)
            CloseButtonClick();
        else
            ShowEmail(m_CurrentShowingMail);
    }

    private void ShowEmail(Mail mail)
    {
        Child<Label>("BG/TitleText").Value = mail.MailInfo?.Title ?? "";
        m_Message.Value = mail.MailInfo?.Message ?? "";
        ShowRewards(MailModel.RewardsOf(mail));
        var messageHeight = LayOutMessage();

        // Stops the panel's running routines and hides the old picture before another mail's is
        // asked for.
        StopAllRoutines();
        Sheet.Child("PIC").Active = false;
        if (mail.ImgUrl != "")
            MailPictures.Load(this, mail.ImgUrl, picture => ShowPicture(picture, messageHeight + PictureGap));

        var expiry = ExpiryText(CommonUtil.Millisecond2Datetime(mail.Expire) - Time.UtcNow);
        SetText("BG/DeleteTimeText", expiry).Node.Active = expiry != "";
    }

    private void ShowRewards(List<SingleReward> rewards)
    {
        var container = Child("EmailRewardContainer");
        // Emptied first, because the width below is summed over all the children.
        container.RemoveAllChildren();
        foreach (var reward in rewards)
        {
            var item = CloneItem("EmailRewardItem", container);
            item.SetSprite("AwardImage", MatchUI_Utils.Instance.GetGoodsIconSpriteByID(reward.Goods));
            item.SetText("AwardNumText", reward.CountText);
        }
        var width = container.Children.Sum(item => item.Rect.Size.X);
        // Shrinks a row that is too wide but never enlarges one: 450 of items in 300 scale to two
        // thirds. The inner Max avoids dividing by zero when there are no rewards.
        container.LocalScale = new Vector3(Math.Min(1, container.Rect.Size.X / Math.Max(width, 1)));
        SetActive("BG/Postcard", rewards.Count == 0);
        SetText("ClaimButton/Text", rewards.Count == 0 ? "&key.UI_GENERAL_BUTTON_Ok" : "&key.UI_GENERAL_BUTTON_Claim");
    }

    private void ShowPicture(Texture picture, float top)
    {
        var sprite = new Sprite(picture, PicturePixelsPerUnit);
        var node = Sheet.SetSprite("PIC", sprite).Node;
        node.Active = true;
        // Fits the message's width and keeps the proportions: 800 by 400 in a width of 600 becomes
        // 600 by 300.
        node.Rect.Size = sprite.NativeSize * Math.Min(1, m_Message.Node.Rect.Size.X / sprite.NativeSize.X);
        node.Rect.AnchoredPosition = new Vector2(0, -top);
        // Adds to the sheet's present height, so calling this twice for one layout would lengthen
        // it twice.
        Sheet.Rect.Size += new Vector2(0, node.Rect.Size.Y);
    }
}
