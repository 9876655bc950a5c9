using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tarvos.Engine;

/// <summary>
/// The preference store kept in one SQLite file, <c>prefs.db</c> in the data folder. Everything is read into
/// memory when it opens, so reads never touch the disk; each write goes straight to the file (WAL, synchronous
/// NORMAL: a write that returned survives the process being killed). A file that cannot be read is moved aside,
/// never deleted, and the game starts with defaults; when no file can be used at all, values live in memory.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    const string CreateTable = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";
    const string Upsert = "INSERT INTO prefs (key, kind, value) VALUES ($k, {0}, $v) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    readonly object _gate = new();
    readonly PreferenceTable _values;
    SqliteConnection? _connection;
    SqliteCommand? _setInt, _setFloat, _setString, _delete, _deleteAll;
    // Once a write has failed, memory may hold values the file lacks, so identical writes are no longer skipped.
    bool _writeFailed, _failing;

    SqlitePreferenceStore(string? path, PreferenceTable values)
    {
        FilePath = path;
        _values = values;
    }

    /// <summary>Full path of the database file; null when the store fell back to memory.</summary>
    public string? FilePath { get; }
    /// <summary>False when no file could be used and values last only for this run.</summary>
    public bool IsPersistent => FilePath is not null;
    public int Count { get { lock (_gate) return _values.Count; } }

    /// <summary>Opens (or creates) <c>prefs.db</c> in <paramref name="folder"/>, creating the folder. Never throws for a bad file.</summary>
    public static SqlitePreferenceStore Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.Combine(Path.GetFullPath(folder), FileName);
        }
        catch (Exception e)
        {
            Log.Line($"Preferences: cannot use the folder {folder} ({Describe(e)}); settings are kept in memory for this run");
            return InMemory();
        }

        // SQLite removes a log it cannot use when the connection closes; keep a copy in case the file proves bad.
        var walCopy = CopyLog(path);
        var store = TryOpen(path, out var failure);
        if (store is not null)
        {
            DeleteQuietly(walCopy);
            return store;
        }

        if (!IsFileFault(path, failure!))
        {
            DeleteQuietly(walCopy);
            // Busy, read-only, disk full and the like say nothing about the file's contents: leave it as it is.
            Log.Line($"Preferences: cannot open {path} ({Describe(failure!)}); the file is left untouched and settings are kept in memory for this run");
            return InMemory();
        }

        if (!TryMoveAside(path, walCopy, out var movedTo, out var moveError))
        {
            Log.Line($"Preferences: {path} is unreadable ({Describe(failure!)}) and could not be moved aside ({moveError}); settings are kept in memory for this run");
            return InMemory();
        }
        Log.Line($"Preferences: {path} was unreadable ({Describe(failure!)}); moved it to {movedTo} and started with defaults");

        store = TryOpen(path, out failure);
        if (store is not null) return store;
        Log.Line($"Preferences: cannot create a fresh {path} ({Describe(failure!)}); settings are kept in memory for this run");
        return InMemory();
    }

    static SqlitePreferenceStore InMemory() => new(null, new PreferenceTable());

    static SqlitePreferenceStore? TryOpen(string path, out Exception? failure)
    {
        failure = null;
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, and a moved-aside file must really be closed.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();
        var connection = new SqliteConnection(text);
        try
        {
            connection.Open();
            // Look before writing anything: a file that is not ours is moved aside exactly as it was found.
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (check != "ok") throw new InvalidDataException("integrity check failed: " + check);
            var values = new PreferenceTable();
            int unreadable = 0;
            if (Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") is long n && n > 0)
            {
                using var read = connection.CreateCommand();
                // A table of the same name with other columns fails here: that counts as a bad file.
                read.CommandText = "SELECT key, kind, value FROM prefs";
                using var r = read.ExecuteReader();
                while (r.Read())
                {
                    if (r.IsDBNull(0) || !TryDecode(r.GetValue(1), r.GetValue(2), out var v)) { unreadable++; continue; }
                    values.Set(r.GetString(0), v);
                }
            }
            Scalar(connection, "PRAGMA journal_mode = WAL");
            Scalar(connection, "PRAGMA synchronous = NORMAL");
            Scalar(connection, CreateTable);

            var store = new SqlitePreferenceStore(path, values) { _connection = connection };
            store._setInt = store.Prepare(UpsertOf(PreferenceKind.Int), true, SqliteType.Integer);
            store._setFloat = store.Prepare(UpsertOf(PreferenceKind.Float), true, SqliteType.Integer);
            store._setString = store.Prepare(UpsertOf(PreferenceKind.String), true, SqliteType.Text);
            store._delete = store.Prepare("DELETE FROM prefs WHERE key = $k", true, null);
            store._deleteAll = store.Prepare("DELETE FROM prefs", false, null);
            if (unreadable > 0)
                Log.Line($"Preferences: {unreadable} saved value(s) in {path} could not be read; they read as defaults until written again");
            return store;
        }
        catch (Exception e)
        {
            connection.Dispose();
            failure = e;
            return null;
        }
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var c = connection.CreateCommand();
        c.CommandText = sql;
        return c.ExecuteScalar();
    }

    static string UpsertOf(PreferenceKind kind) => string.Format(CultureInfo.InvariantCulture, Upsert, (int)kind);

    SqliteCommand Prepare(string sql, bool hasKey, SqliteType? valueType)
    {
        var c = _connection!.CreateCommand();
        c.CommandText = sql;
        if (hasKey) c.Parameters.Add("$k", SqliteType.Text);
        if (valueType is { } t) c.Parameters.Add("$v", t);
        c.Prepare();
        return c;
    }

    static bool TryDecode(object kind, object value, out PreferenceValue result)
    {
        result = default;
        if (kind is not long k) return false;
        switch ((PreferenceKind)k)
        {
            case PreferenceKind.Int when value is long l && l >= int.MinValue && l <= int.MaxValue:
                result = PreferenceValue.OfInt((int)l);
                return true;
            case PreferenceKind.Float when value is long bits && bits >= int.MinValue && bits <= int.MaxValue:
                result = PreferenceValue.OfFloat(BitConverter.Int32BitsToSingle((int)bits));
                return true;
            case PreferenceKind.Float when value is double d:
                result = PreferenceValue.OfFloat((float)d);
                return true;
            case PreferenceKind.String when value is string s:
                result = PreferenceValue.OfString(s);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Whether the failure means the file itself is bad (to be moved aside) rather than out of reach for now.</summary>
    static bool IsFileFault(string path, Exception e)
    {
        if (Directory.Exists(path)) return true;
        if (e is InvalidDataException) return true;
        if (e is not SqliteException s) return false;
        return (s.SqliteErrorCode & 0xFF) switch
        {
            1 => true,  // SQL error: a schema that is not ours
            10 => true, // I/O error reading the file
            11 => true, // corrupt
            20 => true, // data type mismatch
            24 => true, // format
            26 => true, // not a database
            _ => false,
        };
    }

    static string? CopyLog(string path)
    {
        var wal = path + "-wal";
        if (!File.Exists(wal)) return null;
        try
        {
            var copy = path + "-wal.copy";
            File.Copy(wal, copy, true);
            return copy;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    static void DeleteQuietly(string? file)
    {
        if (file is null) return;
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    static bool TryMoveAside(string path, string? walCopy, out string movedTo, out string error)
    {
        error = "";
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        movedTo = path + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(movedTo) || Directory.Exists(movedTo); n++) movedTo = path + ".corrupt-" + stamp + "-" + n;
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, movedTo);
            else File.Move(path, movedTo);
            // A log left behind would be replayed into the fresh file, so it must go with the database.
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, movedTo + suffix);
            if (walCopy is not null && File.Exists(walCopy))
            {
                if (File.Exists(movedTo + "-wal")) File.Delete(walCopy);
                else File.Move(walCopy, movedTo + "-wal");
            }
            return true;
        }
        catch (Exception e)
        {
            error = Describe(e);
            return false;
        }
    }

    static string Describe(Exception e) => e.Message.Replace('\r', ' ').Replace('\n', ' ');

    // Reads ---------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0) { lock (_gate) return _values.GetInt(key, defaultValue); }
    public float GetFloat(string key, float defaultValue = 0f) { lock (_gate) return _values.GetFloat(key, defaultValue); }
    public string GetString(string key, string defaultValue = "") { lock (_gate) return _values.GetString(key, defaultValue); }
    public bool HasKey(string key) { lock (_gate) return _values.HasKey(key); }

    // Writes --------------------------------------------------------------------

    public void SetInt(string key, int value) => Write(key, PreferenceValue.OfInt(value));
    public void SetFloat(string key, float value) => Write(key, PreferenceValue.OfFloat(value));
    public void SetString(string key, string value) => Write(key, PreferenceValue.OfString(value));

    void Write(string key, PreferenceValue value)
    {
        lock (_gate)
        {
            if (!_values.Set(key, value) && !_writeFailed) return;
            var command = value.Kind switch
            {
                PreferenceKind.Int => _setInt,
                PreferenceKind.Float => _setFloat,
                _ => _setString,
            };
            if (command is null) return;
            command.Parameters[0].Value = key;
            if (value.Kind == PreferenceKind.String) command.Parameters[1].Value = value.Text!;
            else command.Parameters[1].Value = value.Bits;
            Execute(command, key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            _values.Remove(key);
            // Run even when memory had no such key: an unreadable row of that name is removed from the file too.
            if (_delete is null) return;
            _delete.Parameters[0].Value = key;
            Execute(_delete, key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            if (_deleteAll is not null) Execute(_deleteAll, "(all)");
        }
    }

    void Execute(SqliteCommand command, string key)
    {
        try
        {
            command.ExecuteNonQuery();
            _failing = false;
        }
        catch (SqliteException e)
        {
            _writeFailed = true;
            // One line per run of failures, not one per write.
            if (!_failing) Log.Line($"Preferences: could not save \"{key}\" to {FilePath} ({Describe(e)}); values are kept in memory for this run");
            _failing = true;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _setInt?.Dispose();
            _setFloat?.Dispose();
            _setString?.Dispose();
            _delete?.Dispose();
            _deleteAll?.Dispose();
            _setInt = _setFloat = _setString = _delete = _deleteAll = null;
            _connection?.Dispose();
            _connection = null;
        }
    }
}
