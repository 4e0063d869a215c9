using Google.Protobuf;

namespace Larkspire.StandIns.Server;

/// <summary>
/// Takes in analytics records and keeps the latest, each once: a batch that the client sends again, because it heard
/// no answer to the first time, holds the same records, which their device, the time they were batched and their
/// sequence number tell apart. For a developer to read, each also becomes a line of JSON in <see cref="FileName"/>
/// beside the database.
/// </summary>
public sealed class AnalyticsRoutes : IRouteGroup
{
    public const string FileName = "analytics.jsonl";

    private const int RecordsKept = 10_000;

    /// <summary>A file that has grown past this is set aside as ".old".</summary>
    private const long LongestFile = 8 << 20;

    private readonly Database database;
    private readonly string? path;

    internal AnalyticsRoutes(Database database, string dataPath)
    {
        this.database = database;
        path = dataPath.Length == 0 ? null : Path.Combine(dataPath, FileName);
        database.Execute($"CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY, event BLOB NOT NULL)");
        // A database from before records were told apart has no keys; its records stay, each under none.
        if (database.Number($"SELECT count(*) FROM pragma_table_info('events') WHERE name = 'key'") == 0)
            database.Execute($"ALTER TABLE events ADD COLUMN key TEXT");
        database.Execute($"CREATE UNIQUE INDEX IF NOT EXISTS events_by_key ON events (key)");
    }

    /// <summary>The message inside a record; null when it is of an unknown type, or damaged.</summary>
    public static IMessage? PayloadOf(BiEvent record)
    {
        try
        {
            return record.PayloadType switch
            {
                nameof(BiEventCommon) => BiEventCommon.Parser.ParseFrom(record.Payload),
                nameof(BiEventMirelade) => BiEventMirelade.Parser.ParseFrom(record.Payload),
                _ => null,
            };
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }

    /// <summary>The records that have arrived, oldest first.</summary>
    public List<BiEvent> Events() => database.Query($"SELECT event FROM events ORDER BY id", BiEvent.Parser);

    /// <summary>The payloads of one type that have arrived, oldest first.</summary>
    public List<T> Payloads<T>() => [.. Events().Select(PayloadOf).OfType<T>()];

    public void Map(Router router) => router.On<CSendEvents>(Take);

    private static string Describe(BiEvent record) =>
        PayloadOf(record) is { } payload
            ? $$"""{ "payload": {{Json(payload)}}, "common": {{Json(record.Common ?? new())}} }"""
            : Json(record);

    private static string Json(IMessage message) => JsonFormatter.Default.Format(message);

    /// <summary>What tells a record from every other; null for one without its context, which is kept each time.</summary>
    private static string? KeyOf(BiEvent record) =>
        record.Common is { } common ? $"{common.DeviceId}/{common.CreatedAt}/{common.Sequence}" : null;

    private SSendEvents Take(CSendEvents request, Caller caller)
    {
        var arrived = request
            .BiEvents.Where(record =>
                database.Execute(
                    $"INSERT INTO events (event, key) VALUES ({record}, {KeyOf(record)}) ON CONFLICT DO NOTHING"
                ) > 0
            )
            .ToList();
        database.Execute($"DELETE FROM events WHERE id <= (SELECT max(id) FROM events) - {RecordsKept}");
        if (path is not null && arrived.Count > 0)
        {
            if (new FileInfo(path) is { Exists: true, Length: > LongestFile })
                File.Move(path, path + ".old", overwrite: true);
            File.AppendAllLines(path, arrived.Select(Describe));
        }
        return new();
    }
}
