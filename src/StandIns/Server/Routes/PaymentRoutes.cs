/*
 * Keeps each payment as a serialized message in a table, beside the columns it is searched by. A
 * payment is prepared for a product, verified against a store receipt and then fulfilled, and each
 * step saves it through Put. The transaction id ties a receipt to one payment: Verify looks for an
 * earlier payment with the same id before it accepts the receipt. Payments are not deleted, so a
 * used receipt is still recognised later.
 */
using Status = OrvelSDK.Network.API.Protocol.Payment.Types.PaymentStatus;

namespace Larkspire.StandIns.Server;

/// <summary>Opens, verifies and closes payments. A receipt is good for one player, and only until it is fulfilled.</summary>
public sealed class PaymentRoutes : IRouteGroup
{
    private readonly Database database;
    private readonly string secret;

    internal PaymentRoutes(Database database, string secret)
    {
        (this.database, this.secret) = (database, secret);
        database.Execute(
            $"""
            CREATE TABLE IF NOT EXISTS payments (
                id TEXT PRIMARY KEY, player_id INTEGER NOT NULL, transaction_id TEXT NOT NULL, payment BLOB NOT NULL)
            """
        );
    }

    /// <summary>All of a player's payments, the oldest first.</summary>
    public List<Payment> PaymentsOf(ulong playerId) =>
        database.Query($"SELECT payment FROM payments WHERE player_id = {playerId} ORDER BY rowid", Payment.Parser);

    public void Map(Router router)
    {
        router.On<CPreparePayment>(Prepare);
        router.On<CVerifyPayment>(Verify);
        router.On<CFulfillPayment>(Fulfill);
        router.On<CListUnfulfilledPayments>(List);
    }

    /// <summary>
    /// Status stays at the message's default and the transaction id empty until Verify fills them
    /// in.
    /// </summary>
    private static Payment NewPayment(Caller caller, string productId) =>
        new()
        {
            PaymentId = Guid.NewGuid().ToString("N"),
            PlayerId = caller.PlayerId,
            ProductId = productId,
            IsTest = true,
        };

    /// <summary>
    /// Settles a receipt whose transaction is already stored. Only its owner gets the payment back,
    /// and only while it is unfulfilled.
    /// </summary>
    private static Payment Repeat(Payment earlier, Caller caller)
    {
        if (earlier.PlayerId != caller.PlayerId)
            throw new ApiError(ErrorCode.PaymentVerifyError, "the receipt is another player's");
        if (earlier.Status == Status.Fulfilled)
            throw new ApiError(ErrorCode.PaymentAlreadyFulfilledError, "already fulfilled");
        // Marks the reply alone: the change is not saved, so later listings don't show it.
        earlier.IsDuplicate = true;
        return earlier;
    }

    private SPreparePayment Prepare(CPreparePayment request, Caller caller) =>
        request.ProductId.Length > 0
            ? new() { Payment = Put(NewPayment(caller, request.ProductId)) }
            : throw new ApiError(ErrorCode.ParameterError, "the product is missing");

    /// <summary>
    /// For example, if receipt T1 has verified payment A and is sent again for payment B, the reply
    /// is A marked as a duplicate, and B stays as it was.
    /// </summary>
    private SVerifyPayment Verify(CVerifyPayment request, Caller caller)
    {
        var payment = Find(request.PaymentId, caller);
        if (
            StoreReceipt.Read(request.Receipt, secret) is not { } receipt
            || (receipt.ProductId, receipt.TransactionId) != (payment.ProductId, request.TransactionId)
        )
            throw new ApiError(ErrorCode.PaymentVerifyError, "unknown receipt");

        // Must come before the payment is changed and saved, or one purchase would count as two
        // payments.
        if (FindByTransaction(receipt.TransactionId) is { } earlier)
            return new() { Payment = Repeat(earlier, caller) };

        // The list can hand a device the id of a payment that the player's other device has used. It has paid all the same.
        if (payment.Status != Status.Prepared)
            payment = NewPayment(caller, payment.ProductId);
        (payment.Status, payment.TransactionId, payment.PriceUS) = (
            Status.Verified,
            receipt.TransactionId,
            receipt.Dollars
        );
        (payment.IsoCurrencyCode, payment.LocalizedPrice) = (request.IsoCurrencyCode, request.LocalizedPrice);
        // The id can differ from the requested one, and Fulfill goes by the id.
        return new() { Payment = Put(payment) };
    }

    /// <summary>Closes a payment in any state, since the client also closes those that were refused.</summary>
    private SFulfillPayment Fulfill(CFulfillPayment request, Caller caller)
    {
        var payment = Find(request.PaymentId, caller);
        // The row stays, so that Verify still finds its transaction and refuses the receipt.
        payment.Status = Status.Fulfilled;
        return new() { Payment = Put(payment) };
    }

    /// <summary>
    /// Filters in memory, because the status is held only inside the serialized message. Payments
    /// that were prepared but never verified are listed too.
    /// </summary>
    private SListUnfulfilledPayments List(CListUnfulfilledPayments request, Caller caller) =>
        new() { Payments = { PaymentsOf(caller.PlayerId).Where(payment => payment.Status != Status.Fulfilled) } };

    /// <summary>
    /// Another player's payment is reported just like one that doesn't exist.
    /// </summary>
    private Payment Find(string id, Caller caller) =>
        database
            .Query($"SELECT payment FROM payments WHERE id = {id} AND player_id = {caller.PlayerId}", Payment.Parser)
            .FirstOrDefault()
        ?? throw new ApiError(ErrorCode.PaymentNotExistsError, "no such payment");

    /// <summary>
    /// Searches the payments of all players, so that Repeat can refuse a receipt that belongs to
    /// someone else.
    /// </summary>
    private Payment? FindByTransaction(string id) =>
        database.Query($"SELECT payment FROM payments WHERE transaction_id = {id}", Payment.Parser).FirstOrDefault();

    private Payment Put(Payment payment)
    {
        // Updating in place keeps the rowid, by which PaymentsOf sorts; INSERT OR REPLACE would
        // move a changed payment to the end.
        database.Execute(
            $"""
            INSERT INTO payments VALUES ({payment.PaymentId}, {payment.PlayerId}, {payment.TransactionId}, {payment})
            ON CONFLICT (id) DO UPDATE SET transaction_id = excluded.transaction_id, payment = excluded.payment
            """
        );
        return payment;
    }
}
