namespace Larkspire.UI;

// PENDING: the tip of a picked tool
public sealed class BoosterTip : Component
{
    public bool selected => false;
}
