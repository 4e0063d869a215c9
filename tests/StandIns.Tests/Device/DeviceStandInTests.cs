namespace Larkspire.StandIns.Tests;

public sealed class DeviceStandInTests
{
    [Fact]
    public void A_folder_that_cannot_keep_the_id_is_played_from_as_a_new_device_each_time()
    {
        var folder = Directory.CreateTempSubdirectory("larkspire").FullName;
        try
        {
            // A folder where the id's file goes refuses it as a folder that the game may not write in does.
            Directory.CreateDirectory(Path.Combine(folder, "device-id"));
            Assert.NotEqual(new DeviceStandIn(folder).UniqueId, new DeviceStandIn(folder).UniqueId);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
