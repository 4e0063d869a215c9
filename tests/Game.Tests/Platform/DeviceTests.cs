/*
 * Checks what the game takes from the phone it runs on, such as its id, system version, strength
 * and back key, and the cipher used for resources. Each test builds its own game or bare runtime,
 * sets up the simulated device or settings, and then asks static helpers and singletons for the
 * result. Those take no game argument, so the game or runtime has to exist before they are called.
 */
using Larkspire.Driver;
using OrvelSDK.Quality;

namespace Larkspire.Game.Tests.PlatformServices;

public sealed class DeviceTests
{
    [Fact]
    public void The_saved_device_id_outlasts_a_change_of_the_devices_own()
    {
        using var game = TestGame.Empty();
        var id = DeviceHelper.GetDeviceId();
        Assert.Equal(id, game.Wait(2).Restart().Device.UniqueId);

        // From here the device's own id differs from the first answer, so the last check passes
        // only if the earlier id was kept.
        game.Device.UniqueId = "new phone";

        Assert.Equal(id, DeviceHelper.GetDeviceId());
    }

    /// <summary>
    /// On Android the number after "API-" counts, so "Android OS 10" without it gives 0, not 10.
    /// Elsewhere the first two numbers count, so 24.04.1 gives 24 and 4.
    /// </summary>
    [Theory]
    [InlineData(true, "Android OS 10 / API-29 (QP1A.190711.020)", 29, 0)]
    [InlineData(true, "Android OS 10", 0, 0)]
    [InlineData(false, "Ubuntu 24.04.1 LTS", 24, 4)]
    [InlineData(false, "Linux", 0, 0)]
    public void The_system_version_is_read_from_its_description(
        bool android,
        string description,
        int main,
        int secondary
    )
    {
        using var game = TestGame.Empty(
            new() { Prepare = game => (game.Device.IsAndroid, game.Device.OperatingSystem) = (android, description) }
        );

        Assert.Equal((main, secondary), (DeviceHelper.s_mainOSVersion, DeviceHelper.s_secondaryOSVersion));
    }

    /// <summary>
    /// Either reading alone makes an Android phone weak: memory below 1200 or a clock below 1250. A
    /// reading of 0 counts as unknown, so 0 and 0 together are not weak.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1199, true)]
    [InlineData(true, 1249, 4000, true)]
    [InlineData(true, 1250, 1200, false)]
    [InlineData(true, 0, 0, false)]
    [InlineData(false, 800, 512, false)]
    public void Only_a_weak_phone_gets_less(bool android, int megahertz, int megabytes, bool weak)
    {
        using var game = TestGame.Empty();
        (game.Device.IsAndroid, game.Device.ProcessorFrequency, game.Device.SystemMemorySize) = (
            android,
            megahertz,
            megabytes
        );

        // The readings are set before the component is added, because nothing later tells it to
        // look again.
        new Node("Quality").Add<QualityManager>();

        Assert.Equal((weak ? 30 : 60, weak), (App.TargetFrameRate, ResourcesManager.Instance.useSdAtlas));
    }

    [Fact]
    public void Each_press_of_the_back_key_runs_each_handler_once()
    {
        using var game = TestGame.Empty();
        var heard = "";
        void First() => heard += "a";
        Device.Instance.AddBackButtonCallback(First);
        Device.Instance.AddBackButtonCallback(() => heard += "b");

        game.Back().Step(3);
        Device.Instance.RemoveBackButtonCallback(First);
        game.Back().Step(3);

        Assert.Equal("abb", heard);
    }

    [Fact]
    public void The_resource_cipher_is_standard_AES_under_the_key_in_the_settings()
    {
        using var runtime = new Runtime(new());
        runtime.Provide(new ProductSettings { ResourceCipherKey = "0123456789abcdef" });

        // A fixed expected text catches a change made to both directions at once, which a round
        // trip alone would miss.
        Assert.Equal("LKY8PV2vTUvCXdQMNI2Lkg==", EncryptDecrypt.Encrypt("Larkspire"));
        Assert.Equal("Larkspire", EncryptDecrypt.Decrypt("LKY8PV2vTUvCXdQMNI2Lkg=="));
        Assert.Null(EncryptDecrypt.Encrypt(""));
    }
}
