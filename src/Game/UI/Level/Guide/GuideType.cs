namespace Larkspire.UI;

// PENDING: the tutorial
public enum GuideType
{
    InHome,
    InGame,
}
