namespace OrvelSDK;

/// <summary>How far a payment has come on this device. The numbers are saved, and are not those of the server.</summary>
public enum PaymentStatus
{
    /// <summary>The server has opened it.</summary>
    PREPARED = 0,

    /// <summary>Its receipt has been sent.</summary>
    BEFORE_VERIFIED = 1,

    /// <summary>The server has accepted the receipt, and the goods are owed.</summary>
    VERIFIED = 2,

    /// <summary>The server has refused the receipt.</summary>
    VERIFYFAILED = 3,

    /// <summary>The goods are in the save; only the store and the server may still have to hear of it.</summary>
    FULFILLED = 4,
}
