using Larkspire.Driver;

namespace Larkspire.Game.Tests.Core;

internal static class TableOverrides
{
    /// <summary>Writes a table into the folder that a development build reads in place of the packed tables.</summary>
    public static void OverrideTable(this TestGame game, string name, string json)
    {
        var folder = Directory.CreateDirectory(Path.Combine(game.DataPath, "TestConfig"));
        File.WriteAllText(Path.Combine(folder.FullName, name + ".json"), json);
    }
}
