/*
 * Lists the test tables and edits the chosen one in memory, one row of JSON text at a time.
 * OnWindowOpen fills the list, a click on a file runs SetContent, and Open then replaces the name,
 * the rows and the position together. Typing updates the current row through OnValueChanged, but
 * the disk is touched only by OnSave, which parses every row first. A null name means that there
 * is nothing to save.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Larkspire.DevTools;

/// <summary>
/// Edits, row by row, the tables in <see cref="TableManager.TestConfigFolder"/>: its JSON files, as the game reads no
/// other. It creates no file, and writes only one that it has read and whose rows are all valid JSON.
/// </summary>
public sealed class DebugConfigController : Component
{
    private const string ItemTemplate = "Debug/ConfigItem";
    private const string TableExtension = ".json";

    private static readonly JsonSerializerOptions Compact = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
    private static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true, NewLine = "\n" };

    /// <summary>Null while no file is open.</summary>
    private string? m_CurrentConfigName;
    /// <summary>
    /// The rows as text, just as typed, so a row may be invalid JSON until OnSave checks it.
    /// </summary>
    private List<string> m_CurrentJsonList = [];
    /// <summary>
    /// Counts from 0 and stays below the number of rows, or is 0 when there are none.
    /// </summary>
    private int m_CurrentIndex;

    private Node m_LeftContent => Node.Child("Files/Viewport/Content");

    private TextEntry m_RightContentText => Node.Child<TextEntry>("Row");

    private Label m_Total => Node.Child<Label>("Total");

    private Label m_Current => Node.Child<Label>("Current");

    private TextEntry m_IDInput => Node.Child<TextEntry>("IDInput");

    public void OnWindowOpen()
    {
        Node.OnClick("Close", OnClose);
        Node.OnClick("Save", OnSave);
        Node.OnClick("Jump", OnJump);
        Node.OnClick("Last", OnLast);
        Node.OnClick("Next", OnNext);

        m_LeftContent.DestroyChildren();
        var folder = new DirectoryInfo(TableManager.TestConfigFolder);
        // Only what the game reads as a table: a write cut short leaves its draft beside the file, named otherwise.
        var names = (folder.Exists ? folder.GetFiles() : [])
            .Where(file => file.Extension == TableExtension)
            .Select(file => file.Name);
        foreach (var name in names.Order(StringComparer.Ordinal))
            Shipped
                .Load<Node>(ItemTemplate)
                ?.Clone(m_LeftContent)
                .Require<DebugConfigButtonItem>()
                .SetData(name, SetContent);
        // Drops a table left open by an earlier showing, so the window starts with nothing to
        // save.
        Open(null, [], folder.Exists ? "Choose a table." : $"Put tables into {folder.FullName}");
    }

    public void SetContent(string configName)
    {
        try
        {
            // A file holding just null deserializes to null without an error, so it is made to
            // fail like any other file that is no array.
            var rows =
                JsonSerializer.Deserialize<List<JsonElement>>(File.ReadAllText(PathOf(configName)))
                ?? throw new JsonException("It is null.");
            Open(configName, rows.ConvertAll(row => JsonSerializer.Serialize(row, Indented)), configName);
        }
        catch (Exception error) when (error is JsonException || FilePathTools.IsFileError(error))
        {
            DebugUtil.LogWarning(error.Message);
            // Closes the previous table too, so a later save cannot write its rows under either
            // name.
            Open(null, [], $"{configName} cannot be read as a JSON array.");
        }
    }

    public void ShowContent()
    {
        m_RightContentText.Value = m_CurrentJsonList.ElementAtOrDefault(m_CurrentIndex) ?? "";
        // Shown from 1: index 2 of 5 rows reads 3. With no rows the minimum gives 0.
        m_Current.Value = $"{Math.Min(m_CurrentIndex + 1, m_CurrentJsonList.Count)}";
    }

    public void OnValueChanged(string text)
    {
        // Without rows there is nowhere to keep the text, and the index 0 would be out of range.
        if (m_CurrentIndex < m_CurrentJsonList.Count)
            m_CurrentJsonList[m_CurrentIndex] = text;
    }

    public void OnSave()
    {
        if (m_CurrentConfigName is not { } name)
            return;
        var rows = m_CurrentJsonList.ConvertAll(Parse);
        // FindIndex gives -1 when all rows parse. One broken row stops the whole save, and index 0
        // is reported as row 1. A row reading null is valid JSON and does not count as broken.
        if (rows.FindIndex(row => row is null) is >= 0 and var broken)
            Report($"Not saved: row {broken + 1} is not valid JSON.");
        else
            Write(name, JsonSerializer.Serialize(rows, Compact));
    }

    public void OnJump()
    {
        // With 5 rows, 1 to 5 are accepted and become indexes 0 to 4; anything else leaves the
        // current row in place.
        if (m_IDInput.Value.ToInt() is >= 1 and var number && number <= m_CurrentJsonList.Count)
            ShowRow(number - 1);
    }

    public void OnNext() => ShowRow(m_CurrentIndex + 1);

    /// <summary>
    /// Steps back one row by going forward by all but one, which keeps the sum from going negative
    /// while there are rows. With 5 rows, index 0 goes to 4, and index 3 to 7 and so to 2.
    /// </summary>
    public void OnLast() => ShowRow(m_CurrentIndex + m_CurrentJsonList.Count - 1);

    public void OnClose() => Node.Active = false;

    /// <summary>
    /// Subscribed here because OnWindowOpen runs at each showing and would add the handler again.
    /// </summary>
    protected override void OnCreate() => m_RightContentText.Changed += OnValueChanged;

    private static string PathOf(string name) => Path.Combine(TableManager.TestConfigFolder, name);

    private static JsonElement? Parse(string row)
    {
        try
        {
            return JsonSerializer.Deserialize<JsonElement>(row);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void Open(string? name, List<string> rows, string status)
    {
        (m_CurrentConfigName, m_CurrentJsonList) = (name, rows);
        m_Total.Value = $"{rows.Count}";
        ShowRow(0);
        Report(status);
    }

    private void ShowRow(int index)
    {
        // Wraps past the end, so the row after the last is the first. The divisor is at least 1,
        // so an empty table gives 0 (-1 % 1 from OnLast) and no division by zero. The index is set
        // before the text is shown, so a change event raised by that would write the row back to
        // itself.
        m_CurrentIndex = index % Math.Max(m_CurrentJsonList.Count, 1);
        ShowContent();
    }

    private void Write(string name, string json)
    {
        try
        {
            FilePathTools.WriteWhole(PathOf(name), json);
            Report($"Saved {name}.");
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            // The rows stay in memory after a failed write, so the tester can save again.
            Report($"Not saved: {error.Message}");
        }
    }

    private void Report(string status) => Node.Child<Label>("Status").Value = status;
}
