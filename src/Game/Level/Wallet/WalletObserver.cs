namespace Heartwood;

/// <summary>Hears of a new count of some goods, or of a new level under the type 0.</summary>
public delegate void WalletObserver(int type, int value, bool delay);
