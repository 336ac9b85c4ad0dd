using Microsoft.Data.Sqlite;

namespace Dustwake.Backend.Storage;

/// <summary>
/// One connection to the service's SQLite file. The writing connection creates the schema and brings it up to
/// date when it opens; reading connections open the file read-only, so a read that tries to write fails loudly.
/// Every statement goes through the helpers here with its values as parameters; each statement is prepared once
/// per connection and kept. Not thread-safe: one thread uses a connection at a time.
/// </summary>
internal sealed partial class BackendDatabase : IDisposable
{
    // Statements a connection keeps prepared; past this the cache starts again rather than grow without end.
    private const int MaxKeptStatements = 256;

    private readonly SqliteConnection connection;
    private readonly Dictionary<string, SqliteCommand> statements = new(StringComparer.Ordinal);
    private SqliteTransaction? transaction;

    public BackendDatabase(string path, bool readOnly = false)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!readOnly && !string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            ForeignKeys = true,
        };
        connection = new SqliteConnection(builder.ToString());
        connection.Open();
        Execute("PRAGMA busy_timeout = 5000");
        if (readOnly)
            return;
        Execute("PRAGMA journal_mode = WAL");
        // Every commit is synced to disk before its calls are answered: a write the service confirmed
        // outlives a crash of the service and a power cut (as far as the disk honours a sync).
        Execute("PRAGMA synchronous = FULL");
        Migrate();
    }

    public string Path => connection.DataSource;

    /// <summary>Runs <paramref name="work"/> in one transaction: committed when it returns, rolled back when it throws.</summary>
    /// <param name="immediate">Takes the write lock at the start rather than at the first write.</param>
    public T InTransaction<T>(Func<T> work, bool immediate = true)
    {
        Begin(immediate);
        try
        {
            var result = work();
            Commit();
            return result;
        }
        catch
        {
            Rollback();
            throw;
        }
    }

    public void Begin(bool immediate) => transaction = connection.BeginTransaction(deferred: !immediate);

    public void Commit()
    {
        try
        {
            Transaction.Commit();
        }
        finally
        {
            EndTransaction();
        }
    }

    public void Rollback()
    {
        try
        {
            Transaction.Rollback();
        }
        finally
        {
            EndTransaction();
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> inside the open transaction under a savepoint: kept when it returns, undone
    /// alone when it throws, so the rest of the transaction stands.
    /// </summary>
    public T InSavepoint<T>(string name, Func<T> work)
    {
        Transaction.Save(name);
        try
        {
            var result = work();
            Transaction.Release(name);
            return result;
        }
        catch
        {
            Transaction.Rollback(name);
            Transaction.Release(name);
            throw;
        }
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters) => Command(sql, parameters).ExecuteNonQuery();

    public T? Scalar<T>(string sql, params (string Name, object? Value)[] parameters)
    {
        var value = Command(sql, parameters).ExecuteScalar();
        if (value is null or DBNull)
            return default;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        using var reader = Command(sql, parameters).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    public T? QuerySingle<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters)
        where T : class
    {
        var rows = Query(sql, read, parameters);
        return rows.Count > 0 ? rows[0] : null;
    }

    public void Dispose()
    {
        DropStatements();
        transaction?.Dispose();
        connection.Close();
        connection.Dispose();
    }

    private SqliteTransaction Transaction => transaction ?? throw new InvalidOperationException("No transaction is open");

    private void EndTransaction()
    {
        transaction?.Dispose();
        transaction = null;
    }

    private SqliteCommand Command(string sql, (string Name, object? Value)[] parameters)
    {
        if (!statements.TryGetValue(sql, out var command))
        {
            if (statements.Count >= MaxKeptStatements)
                DropStatements();
            command = connection.CreateCommand();
            command.CommandText = sql;
            statements[sql] = command;
        }
        command.Transaction = transaction;
        command.Parameters.Clear();
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    private void DropStatements()
    {
        foreach (var command in statements.Values)
            command.Dispose();
        statements.Clear();
    }
}
