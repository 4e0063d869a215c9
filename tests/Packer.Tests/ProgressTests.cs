/*
 * Feeds Progress a fixed elapsed time for each item and compares the lines it writes, so slow work
 * is tested without waiting.
 */
namespace Larkspire.Packer.Tests;

public sealed class ProgressTests
{
    /// <summary>
    /// With three items each one passes a new quarter, and the third passes two at once but writes
    /// one line. At zero seconds nothing is written.
    /// </summary>
    [Theory]
    [InlineData(
        480,
        3,
        "Drawing art: 120 of 480|Drawing art: 240 of 480|Drawing art: 360 of 480|Drawing art: 480 of 480"
    )]
    [InlineData(3, 3, "Drawing art: 1 of 3|Drawing art: 2 of 3|Drawing art: 3 of 3")]
    [InlineData(480, 0, "")]
    public void Long_work_tells_each_quarter_once_and_quick_work_nothing(int total, double seconds, string expected)
    {
        var output = new StringWriter();
        var progress = new Progress("Drawing art", total, output);
        var elapsed = TimeSpan.FromSeconds(seconds);

        for (var item = 0; item < total; item++)
            progress.Advance(elapsed);

        Assert.Equal(
            expected,
            string.Join('|', output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries))
        );
    }
}
