namespace OrvelSDK.Asset;

// The log on the screen.
public sealed partial class AssetCheck
{
    private const string Red = "#880000FF";
    private const string Yellow = "#CCCC00FF";
    private const string Green = "#00FF00FF";

    /// <summary>Where the last line begins.</summary>
    private int lastIndex;
    private bool lastRefreshEndLine;

    public string logValue { get; private set; } = "";

    public bool fail { get; private set; }

    private ScrollView scrollControl => Node.Child<ScrollView>("Log");

    private Label text => Node.Child<Label>("Log/Viewport/Content/Text");

    /// <param name="line">May hold colour tags.</param>
    /// <param name="refreshEndLine">Marks a progress line, which takes the place of one right before it.</param>
    public void Log(string line, bool refreshEndLine = false)
    {
        if (!(refreshEndLine && lastRefreshEndLine))
            lastIndex = logValue.Length;
        lastRefreshEndLine = refreshEndLine;
        text.Value = logValue = $"{logValue[..lastIndex]}{line}\n";
        StartRoutine(ScrollToEnd());
    }

    public void Fail(string line)
    {
        fail = true;
        Log(Tinted(line, Red));
    }

    public void Warning(string line) => Log(Tinted(line, Yellow));

    public void Result() => Log(fail ? Tinted("fail!!!", Red) : Tinted("success!!!", Green));

    private static string Tinted(string line, string colour) => $"<color={colour}>{line}</color>";

    /// <summary>Works through a list under a progress line.</summary>
    private IEnumerator OneAFrame<T>(string step, List<T> items, Action<T> work)
    {
        foreach (var (index, item) in items.Index())
        {
            LogProgress(step, index, items.Count);
            work(item);
            yield return null;
        }
        EndProgress(step);
    }

    private void LogProgress(string step, int done, int count) =>
        Log(FormattableString.Invariant($"{step} progress：{100.0 * done / count:F1}%"), refreshEndLine: true);

    /// <summary>Shows 100%, and keeps that line from being replaced by the next step's.</summary>
    private void EndProgress(string step)
    {
        LogProgress(step, 1, 1);
        lastRefreshEndLine = false;
    }

    private IEnumerator ScrollToEnd()
    {
        yield return Wait.EndOfFrame;
        scrollControl.Progress = new(0, 1);
    }
}
