namespace Larkspire.LiveOps;

// PENDING: the piggy bank event
public sealed class PiggyBankInfo
{
    public bool hasOpenActivity() => false;
}
