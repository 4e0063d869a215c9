namespace OrvelSDK;

/// <summary>The parts of a store's receipt.</summary>
public sealed class Receipt
{
    public string Store = "";
    public string TransactionID = "";
    public string Payload = "";
}
