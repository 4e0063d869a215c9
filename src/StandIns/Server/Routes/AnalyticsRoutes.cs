namespace Larkspire.StandIns.Server;

/// <summary>Takes in analytics records and keeps the latest, for a developer to look at.</summary>
public sealed class AnalyticsRoutes : IRouteGroup
{
    private const int RecordsKept = 10_000;

    private readonly Database database;

    internal AnalyticsRoutes(Database database)
    {
        this.database = database;
        database.Execute($"CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY, event BLOB NOT NULL)");
    }

    /// <summary>The records that have arrived, oldest first.</summary>
    public List<BiEvent> Events() => database.Query($"SELECT event FROM events ORDER BY id", BiEvent.Parser);

    public void Map(Router router) => router.On<CSendEvents>(Take);

    private SSendEvents Take(CSendEvents request, Caller caller)
    {
        foreach (var record in request.BiEvents)
            database.Execute($"INSERT INTO events (event) VALUES ({record})");
        database.Execute($"DELETE FROM events WHERE id <= (SELECT max(id) FROM events) - {RecordsKept}");
        return new();
    }
}
