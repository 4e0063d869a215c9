namespace Larkspire.Shop;

// PENDING: the starter pack's rules
public sealed class StarterPackUtils : Popupbase
{
    public static bool Check_If_Should_Auto_Show_StarterPack() => false;

    public static void ShouldShowStarterPackButton() { }
}
