/*
 * Lists one row for each entry of MailModel's dictionary, in its order. A click hands the id back
 * to MailModel, which picks the letter window and marks the mail read, and this list closes.
 */
namespace Larkspire.LiveOps;

/// <summary>Lists the mailbox as it is when the window opens.</summary>
public sealed class GameEmailSystemPanelController : PopWindow
{
    public void OpenEmail(string id)
    {
        MailModel.Instance.ShowEmailPanel(id);
        CloseButtonClick();
    }

    protected override void Initialize()
    {
        CloseButton = OnClick("BaseBoard/CloseButton", CloseButtonClick);
        foreach (var (id, (mail, _)) in MailModel.Instance.Mails)
        {
            var row = CloneItem("EmailItem", Child("BaseBoard/Scroll View/Viewport/Content"));
            row.Child<Label>("TitleText").Value = mail.MailInfo?.Title ?? "";
            // The local upgrade mail is built without reward lines, because its own panel fixes
            // the reward, so its row shows no icon.
            row.Child("IconReward").Active = mail.Rewards.Count > 0;
            row.OnClick("ClaimButton", () => OpenEmail(id));
        }
    }

    protected override void Show(object?[]? args) => KeepCloseClearOfRoomButtons(Child("BaseBoard"));
}
