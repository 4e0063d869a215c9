using System.Globalization;
using Newtonsoft.Json;

namespace Larkspire.StandIns;

/// <summary>
/// What the outside services would have been told in this run, a line each, in <see cref="FileName"/> in the data
/// folder. Safe on any thread.
/// </summary>
public sealed class StandInLog(RuntimeOptions options)
{
    public const string FileName = "stand-ins.log";

    private const int LinesKept = 1000;

    private readonly Queue<string> lines = new();
    private bool isFileStarted;

    /// <summary>The latest lines, without their times: "service: what details".</summary>
    public List<string> Lines
    {
        get
        {
            lock (lines)
                return [.. lines];
        }
    }

    /// <param name="details">Written as JSON.</param>
    public void Write(string service, string what, object? details = null)
    {
        var settings = new JsonSerializerSettings { NullValueHandling = NullValueHandling.Ignore };
        var line = $"{service}: {what}{(details is null ? "" : " " + JsonConvert.SerializeObject(details, settings))}";
        lock (lines)
        {
            lines.Enqueue(line);
            if (lines.Count > LinesKept)
                lines.Dequeue();
            if (options.DataPath.Length > 0)
                Append($"{options.Clock.GetLocalNow().ToString("T", CultureInfo.InvariantCulture)} {line}\n");
        }
    }

    private void Append(string text)
    {
        var path = Path.Combine(options.DataPath, FileName);
        try
        {
            if (isFileStarted)
                File.AppendAllText(path, text);
            else
                File.WriteAllText(path, text);
            isFileStarted = true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"{path} cannot be written: {error.Message}");
        }
    }
}
