namespace Larkspire.Driver;

// The tools of a development build; see TestGameOptions.IsDevelopment.
public sealed partial class TestGame
{
    private const string DebugConsole = "DebugTools/Console";

    public bool IsConsoleOpen => IsShowing(DebugConsole);

    /// <summary>The rows of the debug console, which is opened unless it is.</summary>
    public List<DebugCellUiController> ConsoleRows() =>
        (IsConsoleOpen ? this : Tap("DebugTools/DebugButton").Step())
            .Get(DebugConsole)
            .AllInChildren<DebugCellUiController>();

    /// <summary>Fills the console's two fields, scrolls to the row with that first line, and taps it.</summary>
    public TestGame DebugCommand(string label, string first = "", string second = "")
    {
        var rows = ConsoleRows();
        var index = rows.FindIndex(row => row.Label.Value.Split('\n')[0] == label);
        if (index < 0)
            throw Failure($"The console has no row \"{label}\".");
        Get<TextEntry>($"{DebugConsole}/InputField1").Value = first;
        Get<TextEntry>($"{DebugConsole}/InputField2").Value = second;
        Get<ScrollView>($"{DebugConsole}/Scroll View").Progress = new(0, index / (rows.Count - 1f));
        return Tap(rows[index].Node);
    }

    /// <summary>Puts a file among the tables that take the place of the shipped ones, and gives its path.</summary>
    public string WriteTestTable(string fileName, string text)
    {
        var path = Path.Combine(
            Directory.CreateDirectory(Current(() => TableManager.TestConfigFolder)).FullName,
            fileName
        );
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Taps the login window's two hidden buttons so many times each.</summary>
    public TestGame TapHiddenButtons(int left = 10, int right = 10)
    {
        foreach (var side in Enumerable.Repeat("Left", left).Concat(Enumerable.Repeat("Right", right)))
            Tap($"EnterAssetCheck/{side}");
        return this;
    }

    /// <summary>Plays the bundle check that is starting to its verdict, and gives the lines of its log.</summary>
    public string[] FinishBundleCheck()
    {
        WaitForScene(AssetCheck.SceneName);
        var check = Scenes.FindComponents<AssetCheck>().Single();
        WaitUntil(() => check.logValue.Contains("!!!"), timeout: 600, "the verdict").Step(2);
        return check.logValue.TrimEnd().Split('\n');
    }
}
