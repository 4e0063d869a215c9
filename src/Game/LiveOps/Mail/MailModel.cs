using Newtonsoft.Json;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.LiveOps;

/// <summary>The mailbox: the server's mails and the local one that rewards an upgrade, and which have been read.</summary>
public sealed class MailModel : Manager<MailModel>
{
    public const string MAIL_READ_STATE = "MAIL_READ_STATE";
    public const string app_upgrade_mail_key = "app_upgrade_mail_key";

    /// <summary>Seconds after a request for the list during which another is dropped.</summary>
    private const float RequestCooldown = 2;

    private readonly OrderedDictionary<string, SystemMail> mails = [];

    /// <summary>The announcements that are still to open by themselves.</summary>
    private readonly Queue<string> popMailId = [];
    private MailStatusEvent? mailStatus;
    private MailPopupEvent? mailPopup;
    private float CooldownTick;

    public delegate void MailStatusEvent(bool hasMail);

    public delegate void MailPopupEvent(string mailId);

    /// <summary>Tells whether the mail button is to be shown.</summary>
    public static event MailStatusEvent MailStatus
    {
        add => Instance.mailStatus += value;
        remove => Instance.mailStatus -= value;
    }

    /// <summary>Asks for a mail to be opened unprompted.</summary>
    public static event MailPopupEvent MailPopup
    {
        add => Instance.mailPopup += value;
        remove => Instance.mailPopup -= value;
    }

    /// <summary>By id, the latest first.</summary>
    public IReadOnlyDictionary<string, SystemMail> Mails => mails;

    public bool HasUpgradeReward => CommonData.HaveUpgradeRewardMail;

    private static StorageCommonData CommonData => StorageManager.GetStorage<StorageMirel>().CommonData;

    private Dictionary<string, bool> StateDic => field ??= LoadReadStates();

    /// <summary>The goods id of a reward word, or -1.</summary>
    public static int ParseRewardId(string? word) => MatchUI_Utils.Instance.ParseEmailRewardType(word);

    /// <summary>A mail's rewards, without those that this version does not know.</summary>
    public static List<SingleReward> RewardsOf(Mail mail) =>
        [
            .. mail
                .Rewards.Select(line => new SingleReward(
                    ParseRewardId(line.RewardType),
                    int.CreateSaturating(line.RewardValue)
                ))
                .Where(reward => reward.Goods >= 0),
        ];

    public bool IsRequestCooldownGood() => CooldownTick <= 0;

    public void EnterCooldown() => CooldownTick = RequestCooldown;

    public void RequestMailList()
    {
        if (!IsRequestCooldownGood())
            return;
        APIManager.Instance.Send<CListMail, SListMail>(
            new(),
            OnResponseMailList,
            (code, message, _) => DebugUtil.Log($"OnRequestMailsError : {code} {message}")
        );
        EnterCooldown();
    }

    /// <summary>Asks the server for a mail's rewards, which are granted when it agrees. Either answer ends the spinner.</summary>
    public void ClaimMail(string mailId)
    {
        APIManager.Instance.Send<CClaimMail, SClaimMail>(
            new() { MailId = mailId },
            OnClaimSystemMailResponse,
            (code, message, _) =>
            {
                DebugUtil.Log($"OnClaimError : {code} {message}");
                WaitingManager.Instance?.CloseWindow();
            }
        );
        MarkRead(mailId);
    }

    /// <summary>Opens the next announcement, or else reports whether there is mail.</summary>
    public void CheckMail()
    {
        if (popMailId.Count == 0)
            CheckIsHaveSystemMails();
        else
            ShowPopMailUI();
    }

    public void ShowPopMailUI()
    {
        if (popMailId.TryDequeue(out var id))
            mailPopup?.Invoke(id);
    }

    public bool CheckIsHaveSystemMails()
    {
        mailStatus?.Invoke(mails.Count > 0);
        return mails.Count > 0;
    }

    public bool CheckIsHaveNoReadSystemMails() => !mails.Keys.All(GetIsReadStateById);

    public bool GetIsReadStateById(string id) => StateDic.GetValueOrDefault(id);

    public void SetIsReadStateById(string id, bool value)
    {
        StateDic[id] = value;
        Preferences.SetString(MAIL_READ_STATE, JsonConvert.SerializeObject(StateDic));
    }

    public void ShowEmailPanel(string id) =>
        Open(id == app_upgrade_mail_key ? PopName.GameEmailUpdatePanel : PopName.GameEmailPanel, id);

    public void ShowPopEmailPanel(string id) => Open(PopName.GameEmailPanel, id);

    /// <summary>Puts the upgrade mail away until the next version.</summary>
    public void readUpgradeEmail()
    {
        mails.Remove(app_upgrade_mail_key);
        CommonData.HaveUpgradeRewardMail = false;
        CommonData.RewardUpgradeVersionAndroid = $"{OrvelNativeBridge.AndroidVersionCode}";
        mailStatus?.Invoke(false);
        CheckIsHaveSystemMails();
    }

    /// <summary>Shows rewards that have been granted, if the player is in a room, and then the rest of the mail.</summary>
    public void ShowGranted(List<AddGoodData> lines)
    {
        if (lines.Count > 0 && Global.RoomScreen is not null)
            PopWindowBuilder.Instance.Pop(PopName.AddGoodsPanel, [lines, (Action<int>)PopupClose]);
    }

    public void PopupClose(int lineCount)
    {
        Global.RoomScreen?.TitleBar.Active = true;
        ShowListIfAny();
    }

    public void ShowListIfAny()
    {
        if (mails.Count > 0)
            PopWindowBuilder.Instance.Pop(PopName.GameEmailSystemPanel);
    }

    protected override void OnFrame() => CooldownTick = Math.Max(CooldownTick - Time.Delta, 0);

    private static Dictionary<string, bool> LoadReadStates()
    {
        try
        {
            return JsonConvert.DeserializeObject<Dictionary<string, bool>>(Preferences.GetString(MAIL_READ_STATE))
                ?? [];
        }
        catch (JsonException error)
        {
            DebugUtil.LogWarning($"Every mail counts as unread: {error.Message}");
            return [];
        }
    }

    private static Mail UpgradeMail() =>
        new()
        {
            MailId = app_upgrade_mail_key,
            MailInfo = new()
            {
                Title = "Upgrade App",
                Message = Texts.Get(TableManager.Instance.GetTableByID<TableUpdateReward>(1)?.Mail_Msg),
            },
        };

    private static AddGoodData Grant(SingleReward reward, string? title)
    {
        var (wallet, lives) = (MUserInfoManager.Instance, MLifeManager.Instance.life);
        var isTime = reward.Goods == Item_Type_Infinite_Energy;
        var before = isTime ? lives.InfiniteSecondsLeft : wallet.userInfo.GetGoodsValue(reward.Goods);
        if (isTime)
            lives.AddInfiniteLife(reward.Count, MirelMatchPos.CompleteChapaterGot);
        else
            wallet.AddGoods(
                reward.Goods,
                reward.Count,
                new MirelMatchPosData(MirelMatchPos.ServerBgBonus, [title]),
                ignore: true
            );
        return new()
        {
            type = reward.Goods,
            beforeValue = before,
            addValue = reward.Count,
        };
    }

    private void Open(PopName panel, string id)
    {
        PopWindowBuilder.Instance.Pop(panel, [id]);
        MarkRead(id);
    }

    private void MarkRead(string id)
    {
        if (!string.IsNullOrEmpty(id))
            SetIsReadStateById(id, true);
        mailStatus?.Invoke(true);
    }

    private void OnResponseMailList(SListMail reply)
    {
        popMailId.Clear();
        mails.Clear();
        if (HasUpgradeReward)
        {
            mails.Add(app_upgrade_mail_key, new(UpgradeMail(), Order: -1));
            mailStatus?.Invoke(true);
        }

        foreach (var (index, mail) in reply.Mails.Index())
        {
            // A repeated id is skipped, and so is one that poses as the local mail.
            var isNew = mail.MailId != app_upgrade_mail_key && mails.TryAdd(mail.MailId, new(mail, index));
            if (isNew && mail.MailType == Mail.Types.MailType.Announcement)
                popMailId.Enqueue(mail.MailId);
        }
        CheckMail();
    }

    private void OnClaimSystemMailResponse(SClaimMail reply)
    {
        WaitingManager.Instance?.CloseWindow();
        if (mails.Remove(reply.MailId, out var claimed))
            ShowGranted(RewardsOf(claimed.Mail).ConvertAll(reward => Grant(reward, claimed.Mail.MailInfo?.Title)));
        CheckMail();
    }

    /// <param name="Order">The place in the server's list; -1 for the upgrade mail.</param>
    public sealed record SystemMail(Mail Mail, int Order);
}
