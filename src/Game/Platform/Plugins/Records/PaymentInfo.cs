namespace Hexlet.PluginStructs;

/// <summary>A purchase, as a payment plug-in reports it.</summary>
public class PaymentInfo
{
    public string? productId;
    public string? payload;
    public string? desc;
    public string? paymentId;
    public int count;
    public int productType;
    public string? purchaseReceipt;
    public string? purchaseSignature;
    public string? purchaseInfo;
}
