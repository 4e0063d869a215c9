namespace Larkspire.LiveOps;

/// <summary>Sends an invite link through Messenger or else the share sheet. The reward is the server's matter.</summary>
public sealed class GameInvitePanelController : PopWindow
{
    private const string PictureName = "invite_share";
    private const string PictureOnServer = "/MirelRes/share/invite/invite_share.jpg";
    private const string CallToPlay = "Play Now";

    private static TableInvite Terms => TableManager.Instance.GetTableByID<TableInvite>(1) ?? new();

    private static int RewardCount => SingleReward.Parse(Terms.Reward).Count;

    protected override void Initialize()
    {
        CloseButton = OnClick("BaseBoard/CloseButton", CloseButtonClick);
        StandsClearOfRoomButtons = true;
        OnClick("Btninvite", Invite);
        SetText("BaseBoard/Text", "&key.UI_INVITE_PANEL_Content", RewardCount);
        SetText("Text", "&key.UI_INVITE_PANEL_Tips", Terms.RewardLevel);
    }

    private static void Invite()
    {
        Hooks.Report(MirelMatchPos.SettingInviteClicked, "invite");
        var (link, title, text) = (
            CommonUtil.CombineUrl("Invite"),
            ShareBtnController.Subject,
            ShareBtnController.Content
        );
        var picture = ConfigurationController.Instance.Res_Server_URL_Release.TrimEnd('/') + PictureOnServer;
        if (!FacebookManager.Instance.MessangerShare(link, picture, CommonUtil.FBid, title, text, CallToPlay))
            Diagnostics.Guard(() =>
                App.Service<IShareSheet>().Share(KeepPicture(), CallToPlay, title, $"{text}\n {link}")
            );
        // Coming back, the player is told what invites earn, whichever way the invite went, even one that could not
        // go out.
        GamePauseManager.Required.GameLeadPause(ExplainReward);
    }

    /// <summary>The path of the picture for the share sheet, which is written the first time.</summary>
    private static string KeepPicture()
    {
        var path = ShareBtnController.PathOf(PictureName + ".jpg");
        if (!File.Exists(path) && ShareBtnController.LoadTexture(PictureName) is { } picture)
            FilePathTools.WriteWhole(path, picture.EncodeJpeg());
        return path;
    }

    private static void ExplainReward()
    {
        var notice = new CommonPanelData
        {
            title = "&key.UI_INVITE_SUCCESS_Title",
            message = Texts.Format("&key.UI_INVITE_SUCCESS_Content", RewardCount, Terms.RewardLevel),
            okBtnName = "&key.UI_GENERAL_BUTTON_Ok",
            displayCloseBtn = false,
        };
        PopWindowBuilder.Instance.Pop(PopName.CommonDialogPanel, [notice]);
    }
}
