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
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly Lock gate = new();
    private readonly SqliteConnection connection;

    /// <param name="folder">Where the file lives; empty for a database in memory.</param>
    /// <param name="onSetAside">
    /// Hears that the file was damaged and has been set aside, with what it is now called. A fresh one then takes its
    /// place, as the game's clients will fill it again from their own saves.
    /// </param>
    public Database(string folder, Action<string>? onSetAside = null)
    {
        if (folder.Length == 0)
        {
            connection = Open(":memory:");
            return;
        }

        var file = Path.Combine(Directory.CreateDirectory(folder).FullName, FileName);
        try
        {
            connection = Open(file);
        }
        catch (SqliteException error) when (IsDamage(error))
        {
            var aside = SetAside(file);
            onSetAside?.Invoke($"The server's database was damaged ({error.Message}) and is kept as {aside}.");
            connection = Open(file);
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

    /// <exception cref="SqliteException">The file cannot be opened, or fails its check.</exception>
    private static SqliteConnection Open(string source)
    {
        var opened = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = source, Pooling = false }.ToString()
        );
        try
        {
            opened.Open();
            using (var command = opened.CreateCommand())
            {
                // A commit then survives the death of the process without waiting for the disk.
                command.CommandText = "PRAGMA synchronous = NORMAL; PRAGMA journal_mode = WAL";
                command.ExecuteNonQuery();
            }
            using (var check = opened.CreateCommand())
            {
                // Damage inside the file would otherwise show only in the one call that reads the page.
                check.CommandText = "PRAGMA quick_check(1)";
                if (check.ExecuteScalar() is not "ok" and var problem)
                    throw new SqliteException($"The database fails its check: {problem}", SqliteCorrupt);
            }
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    private static bool IsDamage(SqliteException error) => error.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>
    /// Moves the file, with its journal, to "server.db.damaged1" or the next free number. The journal goes too: it
    /// would otherwise be replayed into the fresh file.
    /// </summary>
    private static string SetAside(string file)
    {
        var parts = new[] { file, file + "-wal", file + "-shm" };
        var suffix = Enumerable
            .InfiniteSequence(1, 1)
            .Select(n => $".damaged{n}")
            .First(suffix => !parts.Any(part => File.Exists(part + suffix)));
        foreach (var part in parts.Where(File.Exists))
            File.Move(part, part + suffix);
        return file + suffix;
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
