/*
 * Starts the store and drives the manager's work from frame to frame. The constructor hooks
 * OnFrame to the timer and starts TryInit, which calls Init until the store is up. Init loads the
 * saved payments and hands the products to IStore, which answers through HandleStoreInitialized or
 * a failure handler. Purchase and recovery steps decided inside a reply go through
 * callbackActionQueue, which OnFrame empties.
 */
using System.Collections.Concurrent;
using System.Globalization;
using static OrvelSDK.Network.API.Protocol.BiEventCommon.Types;
using static OrvelSDK.PurchaseReports;

namespace OrvelSDK;

/// <summary>
/// The one gateway to the store and to the server's payments. A payment is prepared on the server, paid at the store,
/// verified, granted, and only then closed at both. Its record is saved at each step, so that a purchase cut short
/// anywhere is finished later and granted once.
/// </summary>
public sealed partial class IAPManager : IStoreListener
{
    private const float InitRetrySeconds = 5;
    private const float checkPendingPurchaseInterval = 60;

    private readonly ConcurrentQueue<Action> callbackActionQueue = new();

    private IStoreController? m_Controller;
    private IStoreExtensions? m_Extensions;
    private ITransactionHistory? m_TransactionHistoryExtensions;
    private List<string> consumableProductIds = [];
    private List<string> nonconsumableProductIds = [];
    private List<string> subProductIds = [];
    private bool isInitializing;
    private float checkPendingPurchaseClock;

    public IAPManager()
    {
        TimerManager.Instance.AddDelegate(OnFrame);
        TimerManager.Instance.StartRoutine(TryInit());
    }

    /// <summary>Starts the store with these products. A null list keeps the one given before.</summary>
    public void Init(List<string>? consumables, List<string>? nonConsumables, List<string>? subscriptions)
    {
        if (IsInitialized())
            return;

        // Keeps TryInit from starting the store again while an answer is outstanding; the success
        // and failure handlers clear it.
        isInitializing = true;
        consumableProductIds = consumables ?? consumableProductIds;
        nonconsumableProductIds = nonConsumables ?? nonconsumableProductIds;
        subProductIds = subscriptions ?? subProductIds;
        // Has to come before the store starts: HandleStorePurchase answers Complete for a purchase
        // without a record, so a paid product whose record was not loaded yet would be closed
        // ungranted.
        LoadUnfulfilledPayments();
        InitStorePurchase();
    }

    public bool IsInitialized() => m_Controller is not null && m_Extensions is not null;

    /// <summary>Null until the store has started.</summary>
    public IReadOnlyList<Product>? GetAllProductInfo() => m_Controller?.Products;

    public void HandleStoreInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        isInitializing = false;
        (m_Controller, m_Extensions, m_TransactionHistoryExtensions) = (
            controller,
            extensions,
            extensions.TransactionHistory
        );
        // The currency is learned once, from the first product that has metadata; later starts
        // leave it alone.
        if (
            !IAPUtils.Has_Inited
            && controller.Products.FirstOrDefault(each => each.metadata is not null)?.metadata is { } price
        )
            LearnCurrency(price);
        // Raised after the controller and extensions are stored, so that listeners find
        // IsInitialized true and can read the products.
        SdkEvents.Instance.Trigger<IAPInitialized>().Trigger();
        Step(IapStep.InitializeSuccess);
    }

    public void HandleStoreInitializeFailed(StoreStartFailure reason) => EndFailedStart($"{reason}");

    public void HandleStoreInitializeFailed(StoreStartFailure reason, string message) =>
        EndFailedStart($"{reason} {message}");

    private static void LearnCurrency(ProductMetadata price)
    {
        // Cutting the number out of the store's price text leaves the symbol: for 4.99 and "$4.99"
        // the number is "4.99" and "$" remains.
        var number = price.localizedPrice.ToString("#0.00", CultureInfo.InvariantCulture);
        IAPUtils.DeviceCurrencyCode = price.isoCurrencyCode;
        IAPUtils.DeviceCurrencySymbol = price.localizedPriceString.Replace(number, "").Trim();
        IAPUtils.Has_Inited = true;
    }

    private void InitStorePurchase()
    {
        if (consumableProductIds.Count > 0)
            App.Service<IStore>()
                .Initialize(
                    this,
                    [
                        .. consumableProductIds.Select(id => new ProductDefinition(id, ProductKind.Consumable)),
                        .. nonconsumableProductIds.Select(id => new ProductDefinition(id, ProductKind.NonConsumable)),
                        .. subProductIds.Select(id => new ProductDefinition(id, ProductKind.Subscription)),
                    ]
                );
        Step(
            IapStep.Initialize,
            data: $"consumableProductIdsCount = {consumableProductIds.Count} nonconsumableProductIdsCount = {nonconsumableProductIds.Count}"
        );
    }

    private void EndFailedStart(string why)
    {
        // Lets TryInit try again the next time it wakes.
        isInitializing = false;
        Step(IapStep.InitializeFailure, data: why);
    }

    private IEnumerator TryInit()
    {
        while (true)
        {
            // The wait comes first, so the game has five seconds to call Init with its lists
            // before the first attempt here.
            yield return Wait.Seconds(InitRetrySeconds);
            if (IsInitialized())
                yield break;
            // Null lists keep those given earlier, so a retry asks for the same products.
            if (!isInitializing && App.Service<IDevice>().Reachability != NetworkReachability.NotReachable)
                Init(null, null, null);
        }
    }

    /// <summary>Leaves a step for the next frame, outside any call of the store or the server. Safe on any thread.</summary>
    private void addTask(Action action) => callbackActionQueue.Enqueue(action);

    private void OnFrame(float seconds)
    {
        // Runs until the queue is empty, so a step added by another step still runs in this frame.
        while (callbackActionQueue.TryDequeue(out var action))
            Diagnostics.Guard(action);

        checkPendingPurchaseClock += seconds;
        if (checkPendingPurchaseClock < checkPendingPurchaseInterval)
            return;
        // Restarts from zero instead of carrying the excess over, so at least 60 seconds of frame
        // time lie between two checks.
        checkPendingPurchaseClock = 0;
        if (CheckPendingPurchase() is { } record)
            SdkEvents.Instance.Trigger<UnfulfilledPaymentPending>().Data(record).Trigger();
    }

    /// <summary>
    /// KeepForRecovery sets pending when the store reports a purchase that is not the one under
    /// way. The server's "purchase pending" error clears it, and closing the payment removes the
    /// record, so the reminder then stops for that payment.
    /// </summary>
    private UnfulfilledPayment? CheckPendingPurchase() =>
        unfulfilledPayments.Values.FirstOrDefault(record => record.pending);
}
