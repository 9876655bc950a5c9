/*
 * Pins down the behaviour of the preference stores: the values they return, what reaches the disk
 * and how damage is handled. The first test runs the same steps on the memory and the SQLite
 * store, so the two must agree. The others work on the SQLite store in the fixture's scratch
 * folder, usually closing and reopening it to show that a value came from the file. Some write to
 * the database file directly to create damage. The fixture's Lines shows how often a problem was
 * logged.
 */
using Microsoft.Data.Sqlite;

namespace Tarvos.Engine.Tests.Prefs;

public class PreferenceStoreTests : PrefsFixture
{
    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    /// <summary>
    /// The memory store ignores Folder; any name other than "memory" gives the SQLite one.
    /// </summary>
    IPreferenceStore Make(string kind) => kind == "memory" ? new MemoryPreferenceStore() : SqlitePreferenceStore.Open(Folder);

    [Theory]
    [MemberData(nameof(Stores))]
    public void Kinds_round_trip_and_other_kinds_read_as_default(string kind)
    {
        var s = Make(kind);
        try
        {
            Assert.Equal(7, s.GetInt("missing", 7));
            Assert.Equal(0, s.GetInt("missing"));
            Assert.Equal(0f, s.GetFloat("missing"));
            Assert.Equal("", s.GetString("missing"));
            Assert.False(s.HasKey("missing"));

            s.SetInt("i", int.MinValue);
            s.SetFloat("f", -0.1f);
            // The quote and the SQL text would break a write that pasted the value into its
            // statement.
            s.SetString("s", "héllo 'x'; DROP TABLE prefs; --");
            Assert.Equal(int.MinValue, s.GetInt("i"));
            Assert.Equal(-0.1f, s.GetFloat("f"));
            Assert.Equal("héllo 'x'; DROP TABLE prefs; --", s.GetString("s"));

            // A key read as another kind than it was written gives the default.
            Assert.Equal(5, s.GetInt("f", 5));
            Assert.Equal(5, s.GetInt("s", 5));
            Assert.Equal(2f, s.GetFloat("i", 2f));
            Assert.Equal("d", s.GetString("i", "d"));

            // Writing another kind replaces the key.
            s.SetString("i", "now text");
            Assert.Equal(3, s.GetInt("i", 3));
            Assert.Equal("now text", s.GetString("i"));

            // A null string is stored as an empty one. The key then exists, so the default "d"
            // must not come back.
            s.SetString("null", null!);
            Assert.True(s.HasKey("null"));
            Assert.Equal("", s.GetString("null", "d"));

            s.DeleteKey("f");
            Assert.False(s.HasKey("f"));
            Assert.Equal(9f, s.GetFloat("f", 9f));
            s.DeleteAll();
            Assert.False(s.HasKey("i") || s.HasKey("s") || s.HasKey("null"));
            Assert.Throws<ArgumentNullException>(() => s.GetInt(null!));
        }
        finally { (s as IDisposable)?.Dispose(); }
    }

    [Fact]
    public void Values_survive_reopening_exactly()
    {
        float[] floats = { float.NaN, float.PositiveInfinity, -0f, float.Epsilon, 1e38f, 0.3f };
        using (var s = SqlitePreferenceStore.Open(Folder))
        {
            Assert.True(s.IsPersistent);
            Assert.Equal(DbPath, s.FilePath);
            for (int i = 0; i < floats.Length; i++) s.SetFloat("f" + i, floats[i]);
            s.SetInt("GameCash", 90000);
            // The second write replaces the first, so the key adds one entry to the count checked
            // after reopening.
            s.SetInt("GameCash", 90001);
            s.SetString("NamePref", "Ünï ☃ \"q\"");
            s.SetString("empty", "");
            s.SetInt("gone", 1);
            s.DeleteKey("gone");
        }
        using (var s = SqlitePreferenceStore.Open(Folder))
        {
            // Bits are compared because value equality is too loose here: -0f equals 0f, so a lost
            // sign would go unnoticed.
            for (int i = 0; i < floats.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(s.GetFloat("f" + i)));
            Assert.Equal(90001, s.GetInt("GameCash"));
            Assert.Equal("Ünï ☃ \"q\"", s.GetString("NamePref"));
            Assert.True(s.HasKey("empty"));
            Assert.False(s.HasKey("gone"));
            // Six floats plus GameCash, NamePref and empty make 9; the deleted key is not counted.
            Assert.Equal(floats.Length + 3, s.Count);
            s.DeleteAll();
        }
        // The same folder spelled another way must reach the same, now emptied, database.
        using (var s = SqlitePreferenceStore.Open(Path.Combine(Folder, ".")))
            Assert.Equal(0, s.Count);
        Assert.Empty(Lines);
    }

    public static TheoryData<string> BadFiles => new() { "garbage", "foreign schema" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Unreadable_file_is_moved_aside_and_the_store_starts_fresh(string what)
    {
        Directory.CreateDirectory(Folder);
        byte[] original;
        if (what == "garbage")
        {
            original = new byte[4096];
            // A fixed seed gives the same bytes in each run.
            new Random(3).NextBytes(original);
            File.WriteAllBytes(DbPath, original);
            // A companion file lies beside the database; it must move with it, as checked further
            // down.
            File.WriteAllBytes(DbPath + "-wal", new byte[] { 1, 2, 3 });
        }
        else
        {
            // Without pooling, disposing the connection really closes the file, so it can be read
            // here and moved by the store afterwards.
            using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
            {
                c.Open();
                using var cmd = c.CreateCommand();
                // This is a valid database with a prefs table, but with other columns, so the
                // damage shows in the schema and not in the file format.
                cmd.CommandText = "CREATE TABLE prefs (name TEXT, payload BLOB); INSERT INTO prefs VALUES ('a', x'00')";
                cmd.ExecuteNonQuery();
            }
            original = File.ReadAllBytes(DbPath);
        }

        using (var s = SqlitePreferenceStore.Open(Folder))
        {
            Assert.True(s.IsPersistent);
            Assert.Equal(0, s.Count);
            // Writing now and reading after another open shows that the replacement file works and
            // is kept.
            s.SetInt("after", 1);
        }

        var line = Assert.Single(Lines);
        // The companion files share the name prefix, so they are filtered out to leave the main
        // file alone.
        var moved = Directory.GetFiles(Folder, SqlitePreferenceStore.FileName + ".corrupt-*").Where(p => !p.EndsWith("-wal") && !p.EndsWith("-shm")).ToArray();
        var aside = Assert.Single(moved);
        Assert.Contains(aside, line);
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}T\d{6}Z$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        if (what == "garbage") Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(aside + "-wal"));

        using (var s = SqlitePreferenceStore.Open(Folder)) Assert.Equal(1, s.GetInt("after"));
        // Still one line: the reopened replacement is sound, so nothing more is logged.
        Assert.Single(Lines);
    }

    [Fact]
    public void Unreadable_rows_read_as_defaults_and_stay_in_the_file_until_written()
    {
        // Opening the store first creates the table that the raw insert below needs.
        using (var s = SqlitePreferenceStore.Open(Folder)) s.SetInt("good", 4);
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Three rows the store cannot read: 99999999999, for one, is above int.MaxValue
            // (2147483647). The good row beside them must stay readable.
            cmd.CommandText = "INSERT INTO prefs VALUES ('odd', 9, 1), ('big', 0, 99999999999), ('text', 2, x'41')";
            cmd.ExecuteNonQuery();
        }
        using (var s = SqlitePreferenceStore.Open(Folder))
        {
            Assert.Equal(4, s.GetInt("good"));
            Assert.Equal(-1, s.GetInt("big", -1));
            Assert.False(s.HasKey("odd"));
            // Writing the key replaces its unreadable row, so the count in the log falls from 3 to
            // 2 at the next open.
            s.SetInt("odd", 2);
        }
        Assert.Contains("3 saved value(s)", Assert.Single(Lines));
        using (var s = SqlitePreferenceStore.Open(Folder)) Assert.Equal(2, s.GetInt("odd"));
        Assert.Contains("2 saved value(s)", Lines[^1]);
        // Bad rows alone do not cause the whole file to be moved aside.
        Assert.Empty(Directory.GetFiles(Folder, "*.corrupt-*"));
    }

    [Fact]
    public void Unusable_folder_falls_back_to_memory_with_one_line()
    {
        Directory.CreateDirectory(Folder);
        // A plain file stands where a parent folder would be needed, so the data folder cannot be
        // created under it.
        var blocker = Path.Combine(Folder, "file");
        File.WriteAllText(blocker, "not a folder");
        using var s = SqlitePreferenceStore.Open(Path.Combine(blocker, "data"));
        Assert.False(s.IsPersistent);
        Assert.Null(s.FilePath);
        s.SetInt("k", 3);
        Assert.Equal(3, s.GetInt("k"));
        Assert.Single(Lines);
    }

    [Fact]
    public void Store_plugs_into_the_headless_host()
    {
        using var prefs = SqlitePreferenceStore.Open(Folder);
        // Declared after the store, so the host is disposed first, while its store is still open.
        using var host = new HeadlessHost(prefs: prefs);
        host.World.Prefs.SetInt("GameXP", 12);
        host.Frame();
        Assert.Equal(12, prefs.GetInt("GameXP"));
    }
}
