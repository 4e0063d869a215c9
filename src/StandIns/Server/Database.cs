using System.Globalization;
using Google.Protobuf;
using Microsoft.Data.Sqlite;

namespace Larkspire.StandIns.Server;

/// <summary>
/// The server's SQLite database, safe on any thread. Every value interpolated into a statement is bound as a
/// parameter and never becomes SQL; a protocol message is bound as its bytes.
/// </summary>
public sealed class Database : IDisposable
{
    private const string FileName = "server.db";

    private readonly Lock gate = new();
    private readonly SqliteConnection connection;

    /// <param name="folder">Where the file lives; empty for a database in memory.</param>
    public Database(string folder)
    {
        var source =
            folder.Length == 0 ? ":memory:" : Path.Combine(Directory.CreateDirectory(folder).FullName, FileName);
        connection = new(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false }.ToString());
        try
        {
            connection.Open();
            // A commit then survives the death of the process without waiting for the disk.
            Execute($"PRAGMA synchronous = NORMAL; PRAGMA journal_mode = WAL");
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Runs statements and returns the number of rows that they changed.</summary>
    public int Execute(FormattableString sql)
    {
        lock (gate)
        {
            using var command = Prepare(sql);
            return command.ExecuteNonQuery();
        }
    }

    public List<T> Query<T>(FormattableString sql, Func<SqliteDataReader, T> read)
    {
        lock (gate)
        {
            using var command = Prepare(sql);
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(read(reader));
            return rows;
        }
    }

    /// <summary>Reads the first column of each row as a protocol message.</summary>
    public List<T> Query<T>(FormattableString sql, MessageParser<T> parser)
        where T : IMessage<T> => Query(sql, row => parser.ParseFrom(row.GetFieldValue<byte[]>(0)));

    /// <summary>The number in the first column of the first row; null when there is no row.</summary>
    public ulong? Number(FormattableString sql) => Query<ulong?>(sql, row => (ulong)row.GetInt64(0)).FirstOrDefault();

    /// <summary>Runs <paramref name="work" /> alone, and keeps all that it wrote or, if it throws, nothing.</summary>
    public T Atomically<T>(Func<T> work)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            var result = work();
            transaction.Commit();
            return result;
        }
    }

    public void Dispose()
    {
        lock (gate)
            connection.Dispose();
    }

    private SqliteCommand Prepare(FormattableString sql)
    {
        var command = connection.CreateCommand();
        var names = new object[sql.ArgumentCount];
        for (var i = 0; i < names.Length; i++)
        {
            var argument = sql.GetArgument(i);
            var value = argument is IMessage message ? message.ToByteArray() : argument ?? DBNull.Value;
            names[i] = command.Parameters.AddWithValue($"$p{i}", value).ParameterName;
        }

        command.CommandText = string.Format(CultureInfo.InvariantCulture, sql.Format, names);
        return command;
    }
}
