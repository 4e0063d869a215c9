namespace Larkspire.Home;

/// <summary>What furniture is paid with. The numbers are the wallet's goods ids.</summary>
public enum Currency
{
    Coin = 1,

    /// <summary>Lives.</summary>
    Strength = 2,
    Cash = 3,
}
