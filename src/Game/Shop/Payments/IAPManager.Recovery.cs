using Newtonsoft.Json;
using static Larkspire.Platform.PurchaseFailureReason;

namespace OrvelSDK;

// The saved records, and the finishing of payments that were cut short.
public sealed partial class IAPManager
{
    public const string UNFULFILLED_PAYMENTS_KEY = "unfulfilled_payments";

    private readonly OrderedDictionary<string, UnfulfilledPayment> unfulfilledPayments = [];

    /// <summary>Whether the product has been paid for and not granted, so that it must be recovered, not bought.</summary>
    public bool IsProductAlreadyOwned(string productId) => RecordOf(productId) is { IsRecoverable: true };

    public bool GetPaymentId(string productId, out string paymentId)
    {
        var record = RecordOf(productId);
        paymentId = record?.PaymentId ?? "";
        return record is not null;
    }

    /// <summary>What was noted when the product's open payment began; empty without one.</summary>
    public string GetUserData(string productId) => RecordOf(productId)?.UserData ?? "";

    /// <summary>Gives the product's record, if there is one, the id under which the server holds the payment.</summary>
    public void SetUnfulfilledPaymentId(string productId, string paymentId)
    {
        if (productId.Length == 0 || paymentId.Length == 0)
            DebugUtil.LogWarning($"An open payment lacks an id: product \"{productId}\", payment \"{paymentId}\".");
        else if (RecordOf(productId) is { } record && record.PaymentId != paymentId)
        {
            record.PaymentId = paymentId;
            SaveUnfulfilledPayments();
        }
    }

    /// <summary>Finishes the first recoverable payment.</summary>
    /// <param name="callback">Told the outcome; inside this call when there is nothing to start.</param>
    /// <param name="productId">The only product to look at; empty for any.</param>
    public void VerifyUnfulfilledPayment(PurchaseCallback? callback, string productId)
    {
        var owed = unfulfilledPayments.Values.FirstOrDefault(record =>
            record.IsRecoverable && (productId.Length == 0 || record.ProductId == productId)
        );
        if (GetAllProductInfo() is null or [] || unfulfilledPayments.Count == 0)
            callback?.Invoke(false, productId, null, SignatureInvalid);
        else if (isPurchaseInProgress)
            callback?.Invoke(false, productId, null, DuplicateTransaction);
        else if (owed is null)
            callback?.Invoke(false, productId, null, Unknown);
        else if (IsInSave(owed, PaymentStatus.FULFILLED))
        {
            callback?.Invoke(false, productId, null, Unknown);
            CloseGranted(owed);
        }
        else
            Recover(owed, callback);
    }

    /// <summary>Asks the server which payments are open, and then does as <see cref="VerifyUnfulfilledPayment"/>.</summary>
    public void RequestUnfulfilledPaymentsAndTryVerify(PurchaseCallback? callback, string checkProductId) =>
        RefreshPaymentIds(
            () => VerifyUnfulfilledPayment(callback, checkProductId),
            (_, _) => callback?.Invoke(false, null, null, Unknown)
        );

    /// <summary>Brings the records' payment ids up to date from the server's list.</summary>
    public void RefreshPaymentIds(Action then, Action<ErrorCode, string> onError) =>
        APIManager.Instance.Send<CListUnfulfilledPayments, SListUnfulfilledPayments>(
            new(),
            reply =>
            {
                foreach (var payment in reply.Payments)
                    SetUnfulfilledPaymentId(payment.ProductId, payment.PaymentId);
                // A save taken from the cloud may still note payments that this device has closed since.
                var open = reply.Payments.Select(payment => payment.PaymentId).ToHashSet();
                foreach (var closed in SavedPayments?.Keys.Where(id => !open.Contains(id)).ToList() ?? [])
                    Forget(closed);
                then();
            },
            (code, message, _) => onError(code, message)
        );

    private UnfulfilledPayment? RecordOf(string productId) => unfulfilledPayments.GetValueOrDefault(productId);

    /// <summary>The payments as the save knows them, which travels with it to the cloud; null before the save is read.</summary>
    private static StorageDictionary<string, PaymentStatus>? SavedPayments =>
        StorageManager.FindStorage<StorageCommon>()?.Payments;

    /// <summary>Whether the save has come as far as that with the payment.</summary>
    private static bool IsInSave(UnfulfilledPayment record, PaymentStatus status) =>
        SavedPayments?.TryGetValue(record.PaymentId, out var saved) == true && saved >= status;

    /// <summary>Moves the payment on, on the device and in the save, to be written in one go.</summary>
    private static void Note(UnfulfilledPayment record, PaymentStatus status)
    {
        record.Status = status;
        if (record.PaymentId.Length > 0 && !IsInSave(record, status))
            SavedPayments?[record.PaymentId] = status;
    }

    /// <summary>Lets the save forget a payment that has been closed.</summary>
    private static void Forget(string paymentId)
    {
        if (SavedPayments is { } saved && saved.ContainsKey(paymentId))
            saved.Remove(paymentId);
    }

    private void Recover(UnfulfilledPayment record, PurchaseCallback? onResult)
    {
        BeginPurchase(onResult);

        // A second verification would count the revenue again.
        if (record.Status == PaymentStatus.VERIFIED)
            addTask(() => DoConfirmPendingPurchaseByID(record.ProductId));
        else
            VerifyThenConfirm(record.ProductId, record.TransactionId, record.Receipt);
    }

    private PurchaseHandling KeepForRecovery(UnfulfilledPayment record, Product purchase)
    {
        // The goods were saved, and the run ended before the store heard so.
        if (record.Status == PaymentStatus.FULFILLED && record.TransactionId == purchase.transactionID)
            return PurchaseHandling.Complete;

        (record.pending, record.Receipt, record.TransactionId) = (true, purchase.receipt, purchase.transactionID);
        SaveUnfulfilledPayments();
        return PurchaseHandling.Pending;
    }

    private void LoadUnfulfilledPayments()
    {
        if (SdkUtils.ReadFromLocal(UNFULFILLED_PAYMENTS_KEY) is not { Length: > 0 } json)
            return;

        Dictionary<string, UnfulfilledPayment?> saved = [];
        try
        {
            JsonConvert.PopulateObject(
                json,
                saved,
                new() { NullValueHandling = NullValueHandling.Ignore, DateParseHandling = DateParseHandling.None }
            );
        }
        catch (JsonException exception)
        {
            DebugUtil.LogWarning($"The open payments cannot all be read: {exception.Message}");
        }

        foreach (var (productId, record) in saved)
        {
            if (record is not null)
                unfulfilledPayments[productId] = record;
        }
    }

    private void SaveUnfulfilledPayments() =>
        SdkUtils.SaveToLocal(UNFULFILLED_PAYMENTS_KEY, JsonConvert.SerializeObject(unfulfilledPayments));

    /// <summary>Puts the records and the game's save on the disk in one write, so that neither gets ahead of the other.</summary>
    private bool SaveWithGame()
    {
        SaveUnfulfilledPayments();
        StorageManager.Instance.SaveToLocal();
        return Preferences.Save();
    }
}
