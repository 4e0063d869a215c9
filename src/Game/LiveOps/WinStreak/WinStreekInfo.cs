namespace Larkspire.LiveOps;

// PENDING: the win streak's saved state
public sealed class WinStreekInfo
{
    public int WinStreekLevel { get; set; }

    public bool hasOpenActivity() => false;

    public int PlayWinStreekCount => 0;
}
