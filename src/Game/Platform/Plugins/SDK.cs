namespace Hexlet;

// PENDING: the start-up of the plug-ins. Until then none is configured.
/// <summary>The root of the plug-in framework. A service is null unless its plug-in has been configured and started.</summary>
public sealed class SDK
{
    private static readonly PerRun<SDK> instance = new(() => new SDK());

    public UserLoginDispatcher? loginDispatcher { get; set; }

    public IUserLogin? loginService { get; set; }

    public UserLoginDispatcher? AppleLoginDispatcher { get; set; }

    public IUserLogin? AppleLoginService { get; set; }

    public AdjustPlugin? adjustPlugin { get; set; }

    public IDataStatProvider? dataProvider { get; set; }

    public static SDK GetInstance() => instance.Value;

    public void Initialize(bool isLowPowerDevice) { }

    public IAPManager? iapManager => null;
}
