/*
 * Checks how the device id is kept in a file of the data folder, by comparing the ids that
 * separate instances on the same folder report.
 */
namespace Larkspire.StandIns.Tests;

public sealed class DeviceStandInTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("larkspire").FullName;

    private string IdFile => Path.Combine(folder, "device-id");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_folder_that_cannot_keep_the_id_is_played_from_as_a_new_device_each_time()
    {
        // A folder where the id's file goes refuses it as a folder that the game may not write in does.
        Directory.CreateDirectory(IdFile);
        var engine = new RuntimeOptions { DataPath = folder };
        Assert.NotEqual(new DeviceStandIn(engine).UniqueId, new DeviceStandIn(engine).UniqueId);
        // GetFiles leaves out directories, so the one at the id's path does not count, and a draft
        // left behind would.
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData("")]
    [InlineData("3f2c9a0e51b7")]
    [InlineData("not an id at all")]
    public void An_id_file_cut_short_is_set_aside_and_the_new_id_kept(string damaged)
    {
        File.WriteAllText(IdFile, damaged);
        var engine = new RuntimeOptions { DataPath = folder };

        var first = new DeviceStandIn(engine).UniqueId;

        Assert.Equal(damaged, File.ReadAllText(IdFile + ".damaged1"));
        // A second instance has only the folder in common with the first, so an equal id must have
        // come from the file.
        Assert.Equal(first, new DeviceStandIn(engine).UniqueId);
        Assert.False(File.Exists(IdFile + ".new"));
    }
}
