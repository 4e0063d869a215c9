namespace Larkspire.StandIns;

/// <summary>How <see cref="StoreStandIn"/> can be told to fail.</summary>
public enum StoreFault
{
    None,

    /// <summary>It does not start.</summary>
    NoStart,

    /// <summary>It takes no payment.</summary>
    Declines,

    /// <summary>Its products are no longer for sale.</summary>
    Withdrawn,

    /// <summary>It gives receipts that the server does not know.</summary>
    BadReceipt,

    /// <summary>It misses confirmations, and so reports those purchases again at the next start.</summary>
    LosesConfirmations,
}
