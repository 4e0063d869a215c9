using System.Globalization;
using static Larkspire.Platform.PurchaseFailureReason;
using static OrvelSDK.Network.API.Protocol.BiEventCommon.Types;
using static OrvelSDK.PurchaseReports;

namespace OrvelSDK;

// From the buy button to the server's verdict on the receipt.
public sealed partial class IAPManager
{
    private const int VerifyRetries = 3;

    private bool isPurchaseInProgress;

    /// <summary>Empty during a recovery, which waits for nothing from the store.</summary>
    private string purchasingProductId = "";

    private string attribution = "";
    private PurchaseCallback? callback;
    private PurchaseFailureReason failureReason = Unknown;

    /// <summary>
    /// Whether the last purchase begun was refused before the store opened because the record of its payment could not
    /// be written, with nothing paid; not where the product or the server refused it first.
    /// </summary>
    public bool IsRefusedUnsaved { get; private set; }

    /// <summary>A purchase or a recovery is under way, and no other can begin until its payment is closed.</summary>
    public bool IsPurchaseInProgress => isPurchaseInProgress;

    /// <summary>A purchase or a recovery is under way, and its caller has not been told yet how it ended.</summary>
    public bool IsOutcomeAwaited => isPurchaseInProgress && callback is not null;

    /// <param name="productId">The store's id of the product.</param>
    /// <param name="callback">Told the outcome; inside this call when the purchase cannot even begin.</param>
    /// <param name="attribution">Unless empty, goes with this and every later verification.</param>
    /// <param name="userData">Saved with the payment; see <see cref="GetUserData"/>.</param>
    public void PurchaseProduct(
        string productId,
        PurchaseCallback? callback,
        string attribution = "",
        string userData = ""
    )
    {
        Step(IapStep.Start, productId);
        IsRefusedUnsaved = false;
        if (!IsInitialized())
            callback?.Invoke(false, productId, null, PurchasingUnavailable);
        else if (isPurchaseInProgress)
            callback?.Invoke(false, productId, null, DuplicateTransaction);
        else if (ProductOf(productId) is not { availableToPurchase: true } product)
            callback?.Invoke(false, productId, null, ProductUnavailable);
        else
            PreparePayment(product, isPrepared => OpenStore(product, isPrepared, callback, attribution), userData);
    }

    public PurchaseHandling HandleStorePurchase(Product purchase)
    {
        var productId = purchase.definition.id;
        Step(IapStep.Callback, productId, transactionId: purchase.transactionID);
        if (isPurchaseInProgress && purchasingProductId == productId)
        {
            VerifyThenConfirm(productId, purchase.transactionID, purchase.receipt);
            return PurchaseHandling.Pending;
        }

        var record = RecordOf(productId);
        if (isPurchaseInProgress)
        {
            var mismatch = $"purchasingProductId:{purchasingProductId} not equal productId:{productId}";
            Step(IapStep.Callback, productId, mismatch, transactionId: purchase.transactionID);
        }
        else if (record is null)
            Step(IapStep.Callback, productId, NotInProgress);
        return record is null ? PurchaseHandling.Complete : KeepForRecovery(record, purchase);
    }

    public void HandleStorePurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        var productId = product.definition.id;
        EndPurchase();
        Step(IapStep.Failure, productId, Describe(product, reason, m_TransactionHistoryExtensions));
        if (reason == DuplicateTransaction && !IsProductAlreadyOwned(productId))
            addTask(() => ConfirmUnowned(productId));
        Answer(false, productId, product, reason);
    }

    private Product? ProductOf(string productId) => m_Controller?.FindProduct(productId);

    private void PreparePayment(Product product, Action<bool> then, string userData)
    {
        var productId = product.definition.id;
        APIManager.Instance.Send<CPreparePayment, SPreparePayment>(
            new() { ProductId = productId },
            reply =>
            {
                if (reply.Payment is not { } payment)
                {
                    Fail("the reply has no payment");
                    return;
                }
                unfulfilledPayments[productId] = new()
                {
                    PaymentId = payment.PaymentId,
                    ProductId = productId,
                    UserData = userData,
                };
                SaveUnfulfilledPayments();
                // A purchase that the store reports without a record is closed as owing nothing, so one that a later
                // run might have to finish goes to the store only once its record is on the disk.
                if (!Preferences.Save())
                {
                    unfulfilledPayments.Remove(productId);
                    SaveUnfulfilledPayments();
                    IsRefusedUnsaved = true;
                    Fail("the record of the payment cannot be written");
                    return;
                }
                Step(IapStep.Prepare, productId, Success, payment.PaymentId);
                then(true);
            },
            (_, message, _) => Fail(message)
        );

        void Fail(string why)
        {
            Step(IapStep.Prepare, productId, why);
            then(false);
        }
    }

    private void OpenStore(Product product, bool isPrepared, PurchaseCallback? onResult, string source)
    {
        var productId = product.definition.id;
        if (!isPrepared)
            onResult?.Invoke(false, productId, product, ProductUnavailable);
        else if (isPurchaseInProgress)
            onResult?.Invoke(false, productId, null, DuplicateTransaction);
        else
        {
            BeginPurchase(onResult);
            purchasingProductId = productId;
            if (source.Length > 0)
                attribution = source;
            m_Controller?.StartPurchase(product);
            Step(IapStep.Initiate, productId);
        }
    }

    private void BeginPurchase(PurchaseCallback? onResult)
    {
        isPurchaseInProgress = true;
        if (onResult is not null)
            (callback, failureReason) = (onResult, Unknown);
    }

    private void EndPurchase() => (isPurchaseInProgress, purchasingProductId) = (false, "");

    private void VerifyThenConfirm(string productId, string transactionId, string receipt) =>
        VerifyPayment(
            productId,
            transactionId,
            receipt,
            isVerified =>
                addTask(
                    isVerified
                        ? () => DoConfirmPendingPurchaseByID(productId)
                        : () => DoConfirmPurchaseFailedByID(productId)
                ),
            VerifyRetries
        );

    private void VerifyPayment(
        string productId,
        string transactionId,
        string receipt,
        Action<bool> then,
        int leftRetryCount
    )
    {
        if (
            ProductOf(productId) is not { } product
            || RecordOf(productId) is not { IsUnverified: true } record
            || transactionId.Length == 0
            || receipt.Length == 0
        )
        {
            then(false);
            return;
        }

        (record.TransactionId, record.Receipt, record.Status) = (transactionId, receipt, PaymentStatus.BEFORE_VERIFIED);
        SaveUnfulfilledPayments();
        APIManager.Instance.Send<CVerifyPayment, SVerifyPayment>(
            VerifyRequest(record, product.metadata),
            reply => Accept(record, product, reply.Payment ?? new(), then),
            (code, message, _) =>
            {
                Step(IapStep.Verify, productId, message, record.PaymentId, transactionId);
                NoteVerifyError(record, code);
                if (leftRetryCount > 0 && record.IsUnverified)
                    VerifyPayment(productId, transactionId, receipt, then, leftRetryCount - 1);
                else
                    then(false);
            }
        );
    }

    private CVerifyPayment VerifyRequest(UnfulfilledPayment record, ProductMetadata? price) =>
        new()
        {
            PaymentId = record.PaymentId,
            TransactionId = record.TransactionId,
            Receipt = record.Receipt,
            IsoCurrencyCode = price?.isoCurrencyCode ?? "",
            LocalizedPrice = price?.localizedPrice.ToString(CultureInfo.InvariantCulture) ?? "",
            Attribution = attribution,
        };

    private void Accept(UnfulfilledPayment record, Product product, Payment payment, Action<bool> then)
    {
        var verdict = payment.IsDuplicate ? "duplicate" : Success;
        Step(IapStep.Verify, record.ProductId, verdict, record.PaymentId, record.TransactionId);
        // A save taken from the cloud may have counted it already, on the run that the disk refused.
        if (!IsInSave(record, PaymentStatus.VERIFIED))
            CountRevenue(payment);
        Note(record, PaymentStatus.VERIFIED);
        SaveWithGame();
        then(true);
        Track(product, payment);
    }

    private void NoteVerifyError(UnfulfilledPayment record, ErrorCode code)
    {
        switch (code)
        {
            case ErrorCode.PaymentNotExistsError
            or ErrorCode.PaymentAlreadyFulfilledError
            or ErrorCode.PaymentVerifyError:
                Refuse(PaymentDeclined);
                break;
            case ErrorCode.PaymentVerifyPurchaseCanceled:
                Refuse(UserCancelled);
                break;
            case ErrorCode.PaymentVerifyPurchasePending:
                (failureReason, record.pending) = (ExistingPurchasePending, false);
                break;
        }

        void Refuse(PurchaseFailureReason reason)
        {
            (failureReason, record.Status) = (reason, PaymentStatus.VERIFYFAILED);
            SaveUnfulfilledPayments();
        }
    }
}
