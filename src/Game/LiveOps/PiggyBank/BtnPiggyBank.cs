namespace Larkspire.LiveOps;

// PENDING: the event's button on the room screen
public sealed class BtnPiggyBank : Component
{
    public void checkBtnShow() => Node.Active = false;
}
