namespace Larkspire.LiveOps;

// PENDING: the mailbox
public sealed class MailModel : Manager<MailModel>
{
    public void RequestMailList() { }
}
