namespace Larkspire.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("larkspire").FullName;

    private string PreferenceFile => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_frames_values_survive_a_crash_and_later_ones_do_not()
    {
        using (var run = Start())
        {
            Preferences.SetString("name", "Odile \"é\"");
            Preferences.SetFloat("volume", 0.1f);
            run.Step();
            Preferences.SetInt("late", 1);
            run.Runtime.Abandon();
        }

        using var next = Start();
        Assert.Equal(
            ("Odile \"é\"", 0.1f, false),
            (Preferences.GetString("name"), Preferences.GetFloat("volume"), Preferences.HasKey("late"))
        );
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PreferenceFile));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"Strings\": {\"a\": \"cut sho")]
    public void A_damaged_file_is_set_aside(string content)
    {
        File.WriteAllText(PreferenceFile, content);
        using (Start())
            Preferences.SetInt("level", 1);
        Assert.Equal(content, File.ReadAllText(PreferenceFile + ".damaged1"));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused()
    {
        using var first = Start();
        Assert.Contains(folder, Assert.Throws<DataFolderInUseException>(Start).Message);
    }

    private TestRun Start() => new(new RuntimeOptions { DataPath = folder });
}
