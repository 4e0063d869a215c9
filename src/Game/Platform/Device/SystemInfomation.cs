namespace OrvelSDK;

/// <summary>Holds the device's advertising id.</summary>
public sealed class SystemInfomation : Manager<SystemInfomation>
{
    private static readonly PerRun<string> adid = new(() => "");

    /// <summary>Empty until the device has answered, and if it declines.</summary>
    public static string ADID => adid.Value;

    /// <summary>Asks the device for the id. Call it once, before the first scene.</summary>
    public static void RequestADID() => App.Service<IDevice>().RequestAdvertisingId(id => adid.Value = id ?? ADID);

    public string GetADID() => ADID;
}
