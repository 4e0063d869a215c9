using System.Diagnostics.CodeAnalysis;
using static OrvelSDK.Network.API.Protocol.BiEventCommon.Types;
using static OrvelSDK.PurchaseReports;

namespace OrvelSDK;

// From the server's verdict to the closing of the payment.
public sealed partial class IAPManager
{
    private const string NotInProgress = "purchase_not_in_progress";
    private const string NotAvailable = "not_available_to_purchase";

    private void DoConfirmPendingPurchaseByID(string productId)
    {
        var product = ProductOf(productId);

        // Without its product the game cannot tell what to grant, so the payment stays owed.
        if (product is not null && RecordOf(productId) is { } record)
            Note(record, PaymentStatus.FULFILLED);
        Answer(true, productId, product, failureReason);
        Close(productId, product);
    }

    /// <summary>Closes, without granting them again, a payment whose goods the save holds, as one taken from the cloud may.</summary>
    private void CloseGranted(UnfulfilledPayment record)
    {
        BeginPurchase(null);
        record.Status = PaymentStatus.FULFILLED;
        Close(record.ProductId, ProductOf(record.ProductId));
    }

    private void Close(string productId, Product? product)
    {
        // Until the goods are on the disk, the store's open purchase is the player's only claim to them.
        if (!SaveWithGame())
        {
            EndPurchase();
            return;
        }

        if (product is { availableToPurchase: true })
            m_Controller?.ConfirmPurchase(product);
        if (CanClose(productId, product))
            FulfillPayment(productId, _ => EndPurchase());
    }

    private void DoConfirmPurchaseFailedByID(string productId)
    {
        var product = ProductOf(productId);
        if (CanClose(productId, product))
            FulfillPayment(
                productId,
                isClosed =>
                {
                    EndPurchase();
                    if (isClosed)
                        m_Controller?.ConfirmPurchase(product);
                }
            );
        Answer(false, productId, product, failureReason);
    }

    /// <summary>Whether the payment can be closed now. If not, that is reported, and other purchases may go ahead.</summary>
    private bool CanClose(string productId, [NotNullWhen(true)] Product? product)
    {
        if (product is { availableToPurchase: true } && isPurchaseInProgress)
            return true;

        Step(IapStep.Failure, productId, product is { availableToPurchase: true } ? NotInProgress : NotAvailable);
        EndPurchase();
        return false;
    }

    /// <summary>Closes a payment that has been granted or refused. One that has no verdict yet is left for recovery.</summary>
    private void FulfillPayment(string productId, Action<bool> then)
    {
        if (RecordOf(productId) is not { IsUnverified: false } record)
        {
            then(false);
            return;
        }

        APIManager.Instance.Send<CFulfillPayment, SFulfillPayment>(
            new() { PaymentId = record.PaymentId },
            _ => End(Success, isClosed: true),
            (_, message, _) => End(message, isClosed: record.Status == PaymentStatus.VERIFYFAILED)
        );

        void End(string outcome, bool isClosed)
        {
            var transactionId = record.TransactionId.Length > 0 ? record.TransactionId : "null";
            Step(IapStep.Fulfill, productId, outcome, record.PaymentId, transactionId);
            if (isClosed)
            {
                unfulfilledPayments.Remove(productId);
                Forget(record.PaymentId);
                SaveUnfulfilledPayments();
            }
            then(isClosed);
        }
    }

    /// <summary>Closes an open purchase for which nothing is owed, since it keeps the product from being bought.</summary>
    private void ConfirmUnowned(string productId)
    {
        if (ProductOf(productId) is not { } product)
            return;
        m_Controller?.ConfirmPurchase(product);
        Step(IapStep.Failure, productId, "duplicate_transaction_not_owned_confirm");
    }

    private void Answer(bool success, string productId, Product? product, PurchaseFailureReason reason)
    {
        // Emptied first, since the callback may start the next purchase.
        var waiting = callback;
        (callback, failureReason) = (null, PurchaseFailureReason.Unknown);
        Diagnostics.Guard(() => waiting?.Invoke(success, productId, product, reason));
    }
}
