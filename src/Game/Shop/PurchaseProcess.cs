using System.Globalization;
using Hexlet;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Shop;

/// <summary>The one way from a buy button, or from a recovered payment, to goods in the wallet and the result panel.</summary>
public static partial class PurchaseProcess
{
    private const float SpinnerDelay = 1;
    private const float ToastOffset = 100;
    private const string PaymentOpenText = "&key.UI_POPUP_PURCHASE_Still_Open_Msg";
    private const string UnsavedFailureText = "UI_POPUP_PURCHASE_FAIL_Unsaved_Msg";

    private static readonly PerRun<bool> checkingUnfulfilled = new();
    private static readonly PerRun<bool> isRecoveryAwaited = new();
    private static readonly PerRun<bool> hasPurchased = new();

    /// <summary>Whether a purchase has succeeded since the shop was last closed.</summary>
    public static bool isPurchasedSuccess
    {
        get => hasPurchased.Value;
        set => hasPurchased.Value = value;
    }

    private static bool CheckingUnfulfilled
    {
        get => checkingUnfulfilled.Value;
        set => checkingUnfulfilled.Value = value;
    }

    private static IAPManager? Store => SDK.GetInstance().iapManager;

    /// <summary>Buys a product or, when it is already paid for, recovers that payment instead.</summary>
    /// <param name="productID">The store's id of the product.</param>
    /// <param name="callback">Must end in <see cref="OnPurchased"/>. A recovery goes there directly.</param>
    public static void PurchaseProduct(string productID, PurchaseCallback callback)
    {
        // The spinner keeps later taps away, but not one that came in the same frame.
        if (WaitingManager.Required.isShowing)
            return;
        if (Store is not { } store || store.GetAllProductInfo() is null or [])
        {
            ShowStoreUnavailable();
            return;
        }

        // Its requests time out one by one, which can take longer than the spinner's own patience.
        WaitingManager.Required.OpenWindow(SpinnerDelay, keepsWaiting: () => store.IsOutcomeAwaited);
        GamePauseManager.Instance?.GameLeadPause();
        if (store.IsProductAlreadyOwned(productID))
        {
            isRecoveryAwaited.Value = true;
            RequestUnfulfilledPaymentsAndTryVerify(productID);
        }
        else
            store.PurchaseProduct(productID, callback, userData: NoteFor(productID));
    }

    /// <summary>Grants a purchase and shows how it ended.</summary>
    public static void OnPurchased(bool success, string? productId, Product? product, PurchaseFailureReason reason)
    {
        if (!success && reason == PurchaseFailureReason.DuplicateTransaction && IsRefusedForOpenPayment())
        {
            ToastManager.Required.ShowMessage(PaymentOpenText, ToastOffset);
            // The open payment's own outcome takes the spinner away, unless it has been told already.
            if (Store?.IsOutcomeAwaited != true)
                WaitingManager.Instance?.CloseWindow();
            return;
        }

        WaitingManager.Instance?.CloseWindow();
        if (!success)
        {
            // Finding nothing to recover is no failure of the player's.
            if (!CheckingUnfulfilled)
                ShowFailure(reason);
            return;
        }

        try
        {
            if (product is null || GetProduct(product, out var amount, out var price, out var isPackage) is not { } row)
                return;
            if (GameBase.IsIn(GameBase.Scenes.Home))
                MakeWayForReward();
            ShowSuccessPanel(row, product, price, amount, isPackage);
        }
        catch (Exception exception)
        {
            Diagnostics.Exception(exception, $"The purchase of {productId} could not be completed.");
            Global.RoomScreen?.TitleBar.Active = true;
        }
    }

    /// <summary>Finishes one payment that was cut short, if there is any. Only one request is out at a time.</summary>
    /// <param name="checkProductId">The only product to look at; empty for any.</param>
    public static void RequestUnfulfilledPaymentsAndTryVerify(string checkProductId)
    {
        if (CheckingUnfulfilled || Store is not { } store)
            return;

        CheckingUnfulfilled = true;
        store.RefreshPaymentIds(
            () =>
            {
                store.VerifyUnfulfilledPayment(OnPurchased, checkProductId);
                CheckingUnfulfilled = isRecoveryAwaited.Value = false;
            },
            OnListFailed
        );
    }

    /// <summary>
    /// Whether the player asked for a purchase while another payment was still open. A recovery that the game began by
    /// itself and that found that payment running is no answer to the player.
    /// </summary>
    private static bool IsRefusedForOpenPayment() =>
        Store?.IsPurchaseInProgress == true && (!CheckingUnfulfilled || isRecoveryAwaited.Value);

    private static void OnListFailed(ErrorCode code, string message)
    {
        DebugUtil.Log($"CListUnfulfilledPayments error : {code}  {message}");
        var isAwaited = isRecoveryAwaited.Value;
        CheckingUnfulfilled = isRecoveryAwaited.Value = false;
        if (isAwaited)
            OnPurchased(false, null, null, PurchaseFailureReason.Unknown);
    }

    /// <summary>A piggy bank may be emptied before its payment is recovered, so what it holds is saved with the payment.</summary>
    private static string NoteFor(string productId) =>
        RowOf(productId) is { } row && IsPiggyBankBox(row.id)
            ? PiggyBank.RewardTotalCount.ToString(CultureInfo.InvariantCulture)
            : "";

    /// <summary>
    /// Tells that a purchase did not go ahead. One refused before the store opened because the record of its payment
    /// could not be written, with nothing paid, says so beneath the notice that tells where and why the save fails.
    /// </summary>
    private static void ShowFailure(PurchaseFailureReason reason)
    {
        if (reason != PurchaseFailureReason.ProductUnavailable || Store?.IsRefusedUnsaved != true)
        {
            PopWindowBuilder.Instance.Pop(PopName.GameBuyFailPanel);
            return;
        }
        PopWindowBuilder.Instance.Pop(PopName.GameBuyFailPanel, [GetLocalKey(UnsavedFailureText)]);
        SaveFailureNotice.Instance.TellNow();
    }

    private static void ShowStoreUnavailable()
    {
        var notice = new CommonPanelData
        {
            title = GetLocalKey("UI_POPUP_PURCHASE_FAIL_Title"),
            message = GetLocalKey("UI_POPUP_PURCHASE_Connect_Google_Fail_Msg"),
            okBtnName = GetLocalKey("UI_GENERAL_BUTTON_Ok"),
        };
        PopWindowBuilder.Instance.Pop(PopName.CommonDialogPanel, [notice]);
    }

    private static void MakeWayForReward()
    {
        var windows = UIManager.Instance;
        windows.GetOpenedWindow<GameShopPanelController>()?.mUserInfoBar.Unsubscribe();
        Global.RoomScreen?.TitleBar.Active = false;
        windows.CloseWindow(nameof(PopName.GameBundlePackPanel), destroy: true);
        windows.CloseWindow(nameof(PopName.GamePigBankPanel), destroy: true);
    }
}
