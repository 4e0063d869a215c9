namespace Larkspire.Platform;

/// <summary>What the store is to do with a purchase that it has reported.</summary>
public enum PurchaseHandling
{
    /// <summary>Close it.</summary>
    Complete = 0,

    /// <summary>Keep it open until it is confirmed.</summary>
    Pending = 1,
}
