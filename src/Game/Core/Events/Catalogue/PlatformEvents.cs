namespace OrvelSDK.SDKEvents;

/// <summary>The store is ready.</summary>
public sealed class IAPInitialized : Subject<IAPInitialized>;

/// <summary>A payment is still waiting for its goods.</summary>
public sealed class UnfulfilledPaymentPending : Subject<UnfulfilledPaymentPending>
{
    public UnfulfilledPayment? data;

    public UnfulfilledPaymentPending Data(UnfulfilledPayment data)
    {
        this.data = data;
        return this;
    }
}

/// <summary>An ad has closed.</summary>
public sealed class AdsCloseEvent : Subject<AdsCloseEvent>;

/// <summary>An ad unit could not be loaded.</summary>
public sealed class AdsLoadFailEvent : Subject<AdsLoadFailEvent>;

/// <summary>Currency earned from ads has been spent. The amount is never negative.</summary>
public sealed class AdsOnCurrencySpend : Subject<AdsOnCurrencySpend>
{
    public string name = "";
    public int cut;

    public AdsOnCurrencySpend Data(string name, int cut)
    {
        DebugUtil.Log("AdsOnCurrencySpend : {0} {1}", name, cut);
        this.name = name;
        this.cut = Math.Max(cut, 0);
        return this;
    }
}

/// <summary>A push token has arrived.</summary>
public sealed class FirebaseInstanceIdReceived : Subject<FirebaseInstanceIdReceived>
{
    public string FirebaseInstanceId = "";

    public FirebaseInstanceIdReceived Data(string firebaseInstanceId)
    {
        FirebaseInstanceId = firebaseInstanceId;
        return this;
    }
}

/// <summary>The attribution id has changed.</summary>
public sealed class AdjustIdUpdatedEvent : Subject<AdjustIdUpdatedEvent>;
