/*
 * Drives purchases from the tap to the granted goods and breaks them off, or lets store, server or
 * disk fail, at chosen points. A payment is prepared on the server, paid on the store's sheet,
 * verified, granted and then confirmed to both server and store, while a local record remembers it
 * in between. Most tests leave a payment at one of these points, often through LeaveUnverified,
 * then restart and call Recover. AssertPaid compares coins, revenue and purchase count with the
 * number of payments that should have been granted. Faults are set on the server or on the store
 * before the step they are meant to hit.
 */
using System.Globalization;
using Larkspire.Driver;
using Larkspire.StandIns;
using Larkspire.StandIns.Server;
using static OrvelSDK.Network.API.Protocol.BiEventCommon.Types;

namespace Larkspire.Game.Tests;

/// <summary>Purchases against the stand-in store and the local server, with everything that can go wrong between them.</summary>
public sealed class PaymentTests : IDisposable
{
    /// <summary>
    /// Shop rows with the coins and cents they are expected to yield; they must agree with the shop
    /// table the game loads. 299 cents is the price that appears as "2.99" below.
    /// </summary>
    private const int Handful = 2;
    private const int HandfulCoins = 1000;
    private const ulong HandfulCents = 299;
    private const int Pocket = 1;
    private const int PocketCoins = 250;
    private const int FirstPiggyBox = 201;
    private const string Succeeded = nameof(PopName.GameBuySuccessPanel);
    private const string Failed = nameof(PopName.GameBuyFailPanel);

    private readonly TestGame game = TestGame.Empty().OpenStore();

    private static int Coins => MUserInfoManager.Instance.GetCoins();

    private static StorageCommon Totals => StorageManager.GetStorage<StorageCommon>();

    private ServerFaults Faults => game.Server.Faults;

    /// <summary>
    /// True while the game holds a local payment record for the handful, that is, from preparation
    /// until the purchase is closed.
    /// </summary>
    private bool HasRecord => game.Payments.GetPaymentId(game.ProductOf(Handful), out _);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Walks through one purchase frame by frame: round 0 stops straight after the tap, round 1 a
    /// frame later, and so on, until a round gets through to a paid purchase whose record is gone.
    /// Save and totals carry over from round to round, so the expected sum grows with each payment.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_at_any_frame_grants_once_what_was_paid_for_and_nothing_else(bool crashes)
    {
        var (payments, stopsUnpaid, stopsOwed) = (0, 0, 0);
        for (var (frames, isFinished) = (0, false); !isFinished; frames++)
        {
            // A cap, so that a purchase that hangs fails the test instead of looping forever.
            Assert.True(frames < 30, "The purchase never ends.");
            game.Buy(Handful);
            for (var i = 0; i < frames; i++)
            {
                // The sheet shows up at a frame the test does not know in advance, so it is looked
                // for before each step and accepted when it is there.
                game.Find($"{StandInSheet.Name}/Accept")?.Require<Button>().Click();
                game.Step();
            }

            // One charge is counted per round, which relies on the log starting anew with each
            // restart. Paid and without a record means nothing is left to recover, so the sweep is
            // complete.
            var hasPaid = game.OutsideLog.Exists(line => line.StartsWith("store: charged"));
            isFinished = hasPaid && !HasRecord;
            payments += hasPaid ? 1 : 0;
            stopsUnpaid += hasPaid ? 0 : 1;
            // Has to be read before the restart, as recovery grants what is missing. With 3
            // payments and 2,000 coins, for instance, this stop came after paying and before the
            // goods.
            stopsOwed += Coins < payments * HandfulCoins ? 1 : 0;

            (crashes ? game.CrashAndRestart() : game.Restart()).OpenStore();
            // The first call grants what is owed; the second must find nothing more to grant.
            Recover();
            Recover();
            AssertPaid(payments);
        }

        game.CrashAndRestart().OpenStore();
        Recover();
        AssertPaid(payments);
        // Guards the sweep itself: if no stop had fallen before paying or between paying and the
        // goods, the checks above would pass without having tested those gaps.
        Assert.True(
            stopsUnpaid >= 2 && stopsOwed >= 2,
            $"{stopsUnpaid} stops came before paying, {stopsOwed} before the goods."
        );
    }

    [Fact]
    public void Stopping_between_the_verdict_and_the_goods_grants_them_once()
    {
        LeaveUnverified(Handful);
        game.Restart();

        // The verdict and the goods can fall into one frame, so the save is put back to what lies between them.
        var records = SdkUtils.ReadFromLocal(IAPManager.UNFULFILLED_PAYMENTS_KEY);
        // Makes sure the replacement below finds something to change; otherwise the test would go
        // on with an unaltered record.
        Assert.Contains("\"Status\":1", records);
        SdkUtils.SaveToLocal(IAPManager.UNFULFILLED_PAYMENTS_KEY, records.Replace("\"Status\":1", "\"Status\":2"));
        // The store is opened only after the altered record has been saved, so the payment code
        // starts from it.
        game.OpenStore();
        Recover();
        Recover();

        // The goods are granted from the recorded verdict alone, without asking the server to
        // verify again, and the store's product is closed.
        Assert.Equal((HandfulCoins, 0), (Coins, Faults.CountOf<CVerifyPayment>()));
        Assert.Empty(game.Store.OpenProducts);
    }

    [Fact]
    public void Stopping_between_the_goods_and_the_confirmation_does_not_grant_them_again()
    {
        // Both confirmations fail after the goods are granted, so store and server go on treating
        // the payment as open while the save already holds its coins.
        game.Store.Fault = StoreFault.LosesConfirmations;
        Faults.Fail<CFulfillPayment>(ErrorCode.UnknownError);
        game.Buy(Handful).AnswerSheet().WaitFor(Succeeded);
        Assert.Single(game.Store.OpenProducts);

        game.CrashAndRestart().OpenStore();
        Recover();
        AssertPaid(1);

        // The server still lists that payment, which must not spoil the recovery of the next.
        LeaveUnverified(Handful);
        Recover();
        AssertPaid(2);
    }

    [Fact]
    public void A_purchase_reports_each_step_and_counts_its_revenue_once_in_any_culture()
    {
        // German writes a decimal comma, so a price formatted or parsed by the current culture
        // would not come out as "2.99" further down.
        CultureInfo.CurrentCulture = new("de-DE");
        // The server does its work and just the answer is lost. The game therefore asks again and
        // gets the same payment marked as a duplicate, which must not count the revenue twice.
        Faults.LoseReply<CVerifyPayment>(times: 1);
        game.Buy(Handful).AnswerSheet().WaitFor(Succeeded).WaitUntil(() => !HasRecord);

        AssertPaid(1);
        Assert.Equal(HandfulCents, Totals.ActiveData.ActiveRevenueUSDCents);
        Assert.Equal(("USD", "$"), (IAPUtils.DeviceCurrencyCode, IAPUtils.DeviceCurrencySymbol));
        var payment = Assert.Single(game.Server.Group<PaymentRoutes>().PaymentsOf(Totals.PlayerId));
        Assert.Equal((Payment.Types.PaymentStatus.Fulfilled, "2.99"), (payment.Status, payment.LocalizedPrice));

        var steps = game.Uploaded<BiEventCommon>().Select(record => record.IapDetail).OfType<IapDetail>().ToList();
        Assert.Equal(
            "Initialize InitializeSuccess Start Prepare Initiate Callback Verify Verify Fulfill",
            string.Join(' ', steps.Select(step => step.IapStep))
        );
        // The last step is Fulfill, so the one before it is the second Verify, the one answered as
        // a duplicate.
        Assert.Equal("duplicate", steps[^2].Data);
    }

    /// <summary>
    /// A real verdict, declined or cancelled, closes the payment after one attempt. Pending and
    /// unknown errors are no verdict: the check is made 4 times in all, and the record stays for a
    /// later recovery.
    /// </summary>
    [Theory]
    [InlineData(ErrorCode.PaymentNotExistsError, PurchaseFailureReason.PaymentDeclined, 1, false)]
    [InlineData(ErrorCode.PaymentVerifyPurchaseCanceled, PurchaseFailureReason.UserCancelled, 1, false)]
    [InlineData(ErrorCode.PaymentVerifyPurchasePending, PurchaseFailureReason.ExistingPurchasePending, 4, true)]
    [InlineData(ErrorCode.UnknownError, PurchaseFailureReason.Unknown, 4, true)]
    public void A_refused_payment_is_closed_and_one_without_a_verdict_is_kept(
        ErrorCode code,
        PurchaseFailureReason reason,
        int attempts,
        bool isKept
    )
    {
        Faults.Fail<CVerifyPayment>(code);
        var outcomes = Purchase(Handful);
        game.AnswerSheet().Wait(0.5);

        // Comparing the whole list also proves that the callback came exactly once, however many
        // checks were made.
        Assert.Equal([(false, reason)], outcomes);
        Assert.Equal((attempts, isKept), (Faults.CountOf<CVerifyPayment>(), HasRecord));

        // With the server working again, a kept payment is granted and a closed one stays closed.
        Faults.Clear();
        Recover();
        AssertPaid(isKept ? 1 : 0);
    }

    /// <summary>
    /// In the first row the store works and the player turns the sheet down; in the other two the
    /// player accepts and the store declines or hands out a bad receipt.
    /// </summary>
    [Theory]
    [InlineData(StoreFault.None, false)]
    [InlineData(StoreFault.Declines, true)]
    [InlineData(StoreFault.BadReceipt, true)]
    public void A_purchase_that_is_not_paid_grants_nothing_and_leaves_the_way_clear(StoreFault fault, bool accepts)
    {
        game.Store.Fault = fault;
        game.Buy(Handful).AnswerSheet(accepts).WaitFor(Failed);
        Assert.StartsWith("The purchase was not completed. If you have paid", game.TextOf($"{Failed}/BaseBoard/Text"));
        game.Tap($"{Failed}/GreenImage");
        Recover();
        AssertPaid(0);

        // The same product is bought again, which would fail if the lost purchase had left a
        // record or an open product behind.
        game.Store.Fault = StoreFault.None;
        game.Buy(Handful).AnswerSheet().WaitFor(Succeeded);
        AssertPaid(1);
    }

    [Fact]
    public void A_purchase_that_cannot_begin_says_why()
    {
        // The failure hits preparation, before the sheet, so no record may remain to block the
        // attempts that follow.
        Faults.Fail<CPreparePayment>(ErrorCode.UnknownError, times: 1);
        var unprepared = Purchase(Handful);
        game.Wait(0.2);
        Assert.Equal([(false, PurchaseFailureReason.ProductUnavailable)], unprepared);
        Assert.False(HasRecord);

        // Two requests for one product start together, and one of them must be refused as a
        // duplicate. The third, for another product, is refused before the call returns, as its
        // list is compared at once.
        var (first, second) = (Purchase(Handful), Purchase(Handful));
        game.WaitFor(StandInSheet.Name);
        Assert.Equal([(false, PurchaseFailureReason.DuplicateTransaction)], Purchase(Pocket));
        game.AnswerSheet().Wait(0.2);
        // Sorting puts false before true, so the test does not depend on which of the two requests
        // won. A success carries the reason Unknown.
        Assert.Equal(
            [(false, PurchaseFailureReason.DuplicateTransaction), (true, PurchaseFailureReason.Unknown)],
            first.Concat(second).Order()
        );
    }

    [Fact]
    public void The_spinner_stays_until_the_last_check_of_the_receipt_has_given_up()
    {
        // Each check waits out its time-out of a minute.
        Faults.Slow<CVerifyPayment>(TimeSpan.FromSeconds(90));
        // A reply after 90 seconds never beats the time-out, so 4 checks of 60 seconds take about
        // 240. At 230 the last is still running and the spinner must be up; the failure panel has
        // to come within the 30 seconds after that.
        game.Buy(Handful).AnswerSheet().Wait(230);
        Assert.True(WaitingManager.Required.isShowing);
        Assert.False(game.IsShowing(Failed));

        game.WaitFor(Failed, timeout: 30);
        Assert.Equal((false, 4), (WaitingManager.Required.isShowing, Faults.CountOf<CVerifyPayment>()));
    }

    [Fact]
    public void Buying_what_is_already_paid_for_recovers_it_and_a_failed_list_does_not_leave_the_spinner()
    {
        LeaveUnverified(Handful);
        // The two failures are used up in turn: the first by the silent recovery, which shows no
        // panel, the second by the tap on the offer, which does. The third request then succeeds.
        Faults.Fail<CListUnfulfilledPayments>(ErrorCode.UnknownError, times: 2);
        Recover();
        Assert.False(game.IsShowing(Failed));

        game.Buy(Handful).Tap($"{Failed}/CloseButton");
        Assert.False(WaitingManager.Required.isShowing);

        game.Buy(Handful).WaitFor(Succeeded);
        AssertPaid(1);
        // The second and third tap led back to the payment already made, so the store has charged
        // a single time.
        Assert.Single(game.OutsideLog, line => line.StartsWith("store: charged"));
    }

    [Fact]
    public void Several_open_payments_follow_one_another_as_their_panels_are_closed()
    {
        LeaveUnverified(Handful);
        LeaveUnverified(Pocket);
        game.Restart().OpenStore();

        // Recovery is asked for twice in a row, here and inside Recover, yet the server is asked
        // for its list just once.
        PurchaseProcess.RequestUnfulfilledPaymentsAndTryVerify("");
        Recover();
        // The second payment waits until the first success panel is closed, so just the handful's
        // 1,000 coins are there; closing it brings the other 250.
        Assert.Equal((HandfulCoins, 1), (Coins, Faults.CountOf<CListUnfulfilledPayments>()));
        game.Tap($"{Succeeded}/GreenImage").Wait(0.5);
        Assert.Equal(HandfulCoins + PocketCoins, Coins);
        game.Tap($"{Succeeded}/GreenImage").Wait(0.5);
        Assert.Empty(UIManager.Instance.Windows);
    }

    [Fact]
    public void A_purchase_reported_in_the_middle_of_another_is_kept_for_recovery()
    {
        LeaveUnverified(Handful);
        game.Buy(Pocket).WaitFor(StandInSheet.Name);
        var other = game.Store.FindProduct(game.ProductOf(Handful));
        Assert.NotNull(other);
        // Pending tells the store to keep the product open. It is neither granted nor closed while
        // the other purchase runs, and it follows once that one's panel is closed.
        Assert.Equal(PurchaseHandling.Pending, game.Payments.HandleStorePurchase(other));

        game.AnswerSheet().Tap($"{Succeeded}/GreenImage").Wait(0.5);
        Assert.Equal(HandfulCoins + PocketCoins, Coins);
    }

    [Fact]
    public void A_product_withdrawn_in_mid_purchase_is_granted_and_blocks_no_other()
    {
        game.Buy(Handful).WaitFor(StandInSheet.Name);
        // Set while the sheet is open, so the product is still on offer when the purchase begins
        // and gone by the time it is paid.
        game.Store.Fault = StoreFault.Withdrawn;
        game.AnswerSheet().Tap($"{Succeeded}/GreenImage");

        game.Store.Fault = StoreFault.None;
        game.Buy(Pocket).AnswerSheet().WaitFor(Succeeded);
        // After a restart with the product back in the store, recovery must add nothing to the two
        // grants and leave no product open.
        game.Restart().OpenStore();
        Recover();
        Assert.Equal(HandfulCoins + PocketCoins, Coins);
        Assert.Empty(game.Store.OpenProducts);
    }

    [Fact]
    public void A_piggy_bank_recovered_after_it_was_emptied_pays_what_it_held()
    {
        // The savings have to be there when the purchase starts and gone before recovery: the 870
        // coins can then come just from what was remembered with the payment, not from the bank's
        // present content of 0.
        PiggyBankActivityMgr.Instance.m_PiggyBankInfo.RewardTotalCount = 870;
        LeaveUnverified(FirstPiggyBox);
        PiggyBankActivityMgr.Instance.m_PiggyBankInfo.RewardTotalCount = 0;

        game.Restart().OpenStore();
        Recover();
        Assert.Equal((870, "870 coins"), (Coins, game.TextOf($"{Succeeded}/DescriptionText")));
    }

    [Fact]
    public void A_store_that_does_not_start_says_so_and_is_tried_again()
    {
        // Plugins and login are started by hand instead of through OpenStore, so that the fault
        // and the damaged records are in place before InitIAP runs.
        game.Restart().StartPlugins().LogIn().Store.Fault = StoreFault.NoStart;
        // The text holds one good entry, one null and one cut off in the middle. The good one must
        // survive the loading.
        SdkUtils.SaveToLocal(IAPManager.UNFULFILLED_PAYMENTS_KEY, """{"a": {"PaymentId": "kept"}, "b": null, "c": {""");
        GameInit.Instance.InitIAP();
        game.Wait(6).Buy(Handful).Tap("CommonDialogPanel/OkBtn");
        Assert.True(game.Payments.GetPaymentId("a", out _));

        // InitIAP is not called again: once the fault is gone, the game has to try the store anew
        // by itself within the wait.
        game.Store.Fault = StoreFault.None;
        game.Wait(5).Buy(Handful).AnswerSheet().WaitFor(Succeeded);
    }

    [Fact]
    public void The_server_takes_a_receipt_only_for_its_own_product_and_until_it_is_fulfilled()
    {
        var secret = ConfigurationController.Instance.APIServerSecret;
        // The seal covers the content, so changing 4.99 to 9.99 afterwards must make the
        // verification fail.
        var receipt = new StoreReceipt("gold", "t1", "4.99").Seal(secret);
        // Two payments for the same product and one for another, to tell a wrong product from a
        // receipt that has been used.
        var (gold, moreGold, tin) = (Prepare("gold"), Prepare("gold"), Prepare("tin"));

        Assert.Equal(ErrorCode.PaymentNotExistsError, Verify("unknown", receipt).Code);
        Assert.Equal(ErrorCode.PaymentVerifyError, Verify(tin, receipt).Code);
        Assert.Equal(ErrorCode.PaymentVerifyError, Verify(gold, receipt.Replace("4.99", "9.99")).Code);
        Assert.True(Verify(gold, receipt).Reply?.Payment is { IsDuplicate: false, PriceUS: "4.99" });
        // Before fulfilment, the same receipt for the same payment is accepted again and marked as
        // a duplicate, which lets a client repeat a check whose answer was lost.
        Assert.True(Verify(gold, receipt).Reply?.Payment.IsDuplicate);

        // Fulfilling uses up the transaction: the same receipt is then refused for the second gold
        // payment, which stays open along with tin.
        game.Call<CFulfillPayment, SFulfillPayment>(new() { PaymentId = gold });
        Assert.Equal(ErrorCode.PaymentAlreadyFulfilledError, Verify(moreGold, receipt).Code);
        var open = game.Call<CListUnfulfilledPayments, SListUnfulfilledPayments>(new()).Reply?.Payments;
        Assert.Equal([moreGold, tin], open?.Select(payment => payment.PaymentId));

        string Prepare(string product) =>
            game.Call<CPreparePayment, SPreparePayment>(new() { ProductId = product }).Reply?.Payment.PaymentId ?? "";

        // The transaction id is the one sealed in the receipt, so a refusal is due to the payment
        // or the text and not to differing ids.
        CallRecord<SVerifyPayment> Verify(string payment, string text) =>
            game.Call<CVerifyPayment, SVerifyPayment>(
                new()
                {
                    PaymentId = payment,
                    TransactionId = "t1",
                    Receipt = text,
                }
            );
    }

    /// <summary>
    /// Calls the payment code directly, to see the outcome and reason it reports. The list is
    /// returned at once and filled by the callback, so the game usually has to run on before it is
    /// read.
    /// </summary>
    private List<(bool, PurchaseFailureReason)> Purchase(int row)
    {
        List<(bool, PurchaseFailureReason)> outcomes = [];
        game.Payments.PurchaseProduct(game.ProductOf(row), (success, _, _, reason) => outcomes.Add((success, reason)));
        return outcomes;
    }

    [Fact]
    public void A_purchase_whose_record_cannot_be_written_takes_no_money_and_goes_ahead_once_it_can()
    {
        // A folder where the preferences are written first refuses the write, as a full disk would.
        const string Notice = "GameSaveFailedPanel";
        var blocker = Path.Combine(game.DataPath, "preferences.json.new");
        Directory.CreateDirectory(blocker);
        // The notice, told once, comes over the first refusal in the same frame; each refusal says why, with nothing
        // paid, rather than that goods paid for would follow.
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            game.Buy(Handful).WaitFor(Failed);
            Assert.Equal(attempt == 1, game.IsShowing(Notice));
            Assert.Equal(
                "The purchase was not made and nothing was paid, as your progress can’t be saved just now. Try again once it can be.",
                game.TextOf($"{Failed}/BaseBoard/Text")
            );
            Assert.DoesNotContain(game.OutsideLog, line => line.StartsWith("store: charged"));
            Assert.False(HasRecord);
            // The notice lies over the failure panel and has to be closed before that one's button
            // can be tapped.
            if (attempt == 1)
                game.Tap($"{Notice}/btn_connect/OkBtn");
            game.Tap($"{Failed}/GreenImage").Wait(1);
            Assert.False(game.IsShowing(Notice));
        }
        // One that the server refuses before the save is tried was not refused for the save, and says no more.
        Faults.Fail<CPreparePayment>(ErrorCode.UnknownError, times: 1);
        game.Buy(Handful).WaitFor(Failed);
        Assert.StartsWith("The purchase was not completed.", game.TextOf($"{Failed}/BaseBoard/Text"));
        game.Tap($"{Failed}/GreenImage");

        // With the folder gone, the write succeeds again. AssertPaid(1) at the end shows that the
        // refused attempts left neither a charge nor a payment to recover.
        Directory.Delete(blocker);
        game.Buy(Handful).AnswerSheet().WaitFor(Succeeded).Tap($"{Succeeded}/GreenImage");
        game.Restart().OpenStore();
        Recover();
        AssertPaid(1);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_purchase_granted_while_the_save_could_not_be_written_is_paid_once_whichever_save_is_kept(
        bool useServer,
        bool recoversFirst
    )
    {
        // The goods and the revenue reach the cloud, and the disk keeps only the prepared payment.
        game.Buy(Handful).WaitFor(StandInSheet.Name);
        // The block comes only once the sheet is showing, when the prepared payment is already on
        // disk. It is lifted before the crash, so the next run can write, but what was granted in
        // between exists in the cloud alone.
        var blocker = Path.Combine(game.DataPath, "preferences.json.new");
        Directory.CreateDirectory(blocker);
        game.AnswerSheet().WaitFor(Succeeded).Upload();
        Directory.Delete(blocker);

        game.CrashAndRestart().StartPlugins();
        // Listening has to begin before the login, as the login raises the conflict.
        var conflicts = Saved.Heard<ProfileConflictEvent>();
        AccountManager.Instance.Login(_ => { });
        game.WaitUntil(() => conflicts.Count > 0);
        GameInit.Instance.InitIAP();
        game.WaitUntil(game.Payments.IsInitialized);
        // In this case recovery pays into the local save, which is then replaced by the server's
        // save holding the same goods.
        if (recoversFirst)
            Recover();
        // The server's save already contains the goods, the local one does not. Recovery must
        // therefore add nothing in the first case and pay in the second, and either way one
        // payment is the result.
        StorageManager.Instance.ResolveProfileConfict(conflicts[0].ServerProfile, useServer);
        Recover();
        Recover();
        AssertPaid(1);
        Assert.Empty(Totals.Payments);
    }

    /// <summary>Pays for a row while the server cannot verify.</summary>
    private void LeaveUnverified(int row)
    {
        // The failure is lifted last, after the payment has been given up and its panel closed, so
        // that a later recovery can be verified.
        Faults.Fail<CVerifyPayment>(ErrorCode.UnknownError);
        game.Buy(row).AnswerSheet().Tap($"{Failed}/GreenImage");
        Faults.Clear();
    }

    /// <summary>Does what the room screen does when it opens.</summary>
    private void Recover()
    {
        PurchaseProcess.RequestUnfulfilledPaymentsAndTryVerify("");
        game.Wait(0.25);
    }

    /// <summary>
    /// Holds only for a game that started empty and bought nothing but handfuls: 2 payments make
    /// 2,000 coins, 598 cents and a count of 2. An open product would mean that a payment was not
    /// confirmed to the store.
    /// </summary>
    private void AssertPaid(int times)
    {
        Assert.Equal(
            (times * HandfulCoins, (ulong)times * HandfulCents, (uint)times),
            (Coins, Totals.RevenueUSDCents, Totals.RevenueCount)
        );
        Assert.Empty(game.Store.OpenProducts);
    }
}
