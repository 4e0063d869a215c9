using Newtonsoft.Json;

namespace OrvelSDK;

/// <summary>The saved record of a payment that the server has opened and not yet closed. A product has one at most.</summary>
public sealed class UnfulfilledPayment
{
    public string PaymentId = "";
    public string ProductId = "";
    public string TransactionId = "";
    public PaymentStatus Status;
    public string Receipt = "";

    /// <summary>What the buyer noted when the purchase began.</summary>
    public string UserData = "";

    /// <summary>The store has reported the purchase when nobody was waiting for it.</summary>
    public bool pending;

    [JsonIgnore]
    public bool IsUnverified => Status is PaymentStatus.PREPARED or PaymentStatus.BEFORE_VERIFIED;

    /// <summary>Whether the player has paid and is still without the goods.</summary>
    [JsonIgnore]
    public bool IsRecoverable => Receipt.Length > 0 && (IsUnverified || (Status == PaymentStatus.VERIFIED && pending));
}
