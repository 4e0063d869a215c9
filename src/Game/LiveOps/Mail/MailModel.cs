namespace Larkspire.LiveOps;

// PENDING: the mailbox
public sealed class MailModel : Manager<MailModel>
{
    public void RequestMailList() { }

    public static event Action<bool>? MailStatus
    {
        add { }
        remove { }
    }

    public static event Action<string>? MailPopup
    {
        add { }
        remove { }
    }

    public bool CheckIsHaveNoReadSystemMails() => false;

    public void ShowPopEmailPanel(string mailId) { }
}
