using Hexlet;

namespace MireladeProj;

/// <summary>The part of start-up that needs the bundles in place: texts, plug-ins, ad settings and the store.</summary>
public sealed class GameInit
{
    private static readonly PerRun<GameInit> _instance = new(() => new GameInit());
    private static readonly PerRun<string> advertisingId = new(() => "");
    private static readonly PerRun<bool> clientInited = new();

    private GameInit() => SdkUtils.GetADIDByPlatformAsync(id => GetID(id ?? "", id is not null, ""));

    public static GameInit Instance => _instance.Value;

    /// <summary>Empty until the device has answered, and when it has none.</summary>
    public static string AdvertisingId => advertisingId.Value;

    /// <summary>Set by a loading screen once it has run <see cref="InitAll"/>, and cleared when the tables change.</summary>
    public static bool ClientInited
    {
        get => clientInited.Value;
        set => clientInited.Value = value;
    }

    public void GetID(string advertisingId, bool trackingEnabled, string error)
    {
        GameInit.advertisingId.Value = advertisingId;
        DebugUtil.Log($"advertisingId {advertisingId} {trackingEnabled} {error}");
    }

    /// <summary>Runs every step, whichever of them fail. It may run again.</summary>
    /// <param name="finishCallback">Called first of all, with false.</param>
    public void InitAll(Action<bool>? finishCallback)
    {
        InitConfigs(finishCallback);
        InitLocale();
        InitSDKAndIAP();

        // Lives come back from the manager's first use on, and that needs the tables.
        StartUpStep.Try(() => _ = MLifeManager.Instance);
    }

    public void InitConfigs(Action<bool>? finishCallback) => StartUpStep.Try(() => finishCallback?.Invoke(false));

    public void InitLocale() => StartUpStep.Try(LocaleConfigManager.Instance.InitLocaleConfig);

    public void InitSDKAndIAP()
    {
        StartUpStep.Try(() =>
        {
            SDK.GetInstance().Initialize(isLowPowerDevice: false);
            Hooks.Common.UpdateAdConfigs(callback: null);
        });
        Diagnostics.Guard(InitIAP, "IAP init" + StartUpStep.FailureMark);
    }

    /// <summary>Starts the store with every product of the shop table as a consumable.</summary>
    public void InitIAP()
    {
        List<string> products = [.. TableManager.Instance.GetTable<TableShop>().Select(row => row.product_id)];
        SDK.GetInstance().iapManager?.Init(products, null, null);
    }
}
