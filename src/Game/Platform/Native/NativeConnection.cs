using Newtonsoft.Json;

namespace OrvelSDK;

/// <summary>The native library once it has been initialised, and the facts that are asked of it only once.</summary>
internal sealed record NativeConnection(INativeLibrary? Library, string VersionName, int VersionCode, string DeviceType)
{
    private const string AdUnitsResource = "AppLovinSetting";

    public static NativeConnection Open()
    {
        if (App.FindService<INativeLibrary>() is not { } library)
            return new(null, "", 0, "");

        var units = ShippedAdUnits();
        library.initialize(units?.GetValueOrDefault("inter-a") ?? "", units?.GetValueOrDefault("rv-a") ?? "");
        return new(library, library.getVersionName(), library.getVersionCode(), library.getDeviceType());
    }

    private static Dictionary<string, string>? ShippedAdUnits()
    {
        List<Dictionary<string, string>>? entries = null;
        // Every request needs the version code, so a damaged resource may cost no more than the ad units.
        Diagnostics.Guard(
            () =>
            {
                if (EncryptDecrypt.Decrypt(Shipped.Load<TextAsset>(AdUnitsResource)?.Text) is { } json)
                    entries = JsonConvert.DeserializeObject<List<Dictionary<string, string>>>(json);
            },
            $"{AdUnitsResource} is unreadable"
        );
        return entries?.Find(entry => entry.GetValueOrDefault("package") == ProductSettings.Instance.PackageId);
    }
}
