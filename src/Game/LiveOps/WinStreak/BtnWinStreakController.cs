namespace Larkspire.LiveOps;

// PENDING: the event's button on the room screen
public sealed class BtnWinStreakController : Component
{
    public void checkBtnShow() => Node.Active = false;
}
