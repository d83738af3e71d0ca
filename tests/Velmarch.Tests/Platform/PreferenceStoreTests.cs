/*
 * Tests the key-value store behind Prefs, where changes stay in memory until Save writes them to
 * an SQLite file. The file tests write, dispose the store and open the same path again, so the
 * second store can only show what reached the disk. Type rules and forwarding are tested on an
 * in-memory store. xUnit creates the class anew for each test, so each has its own temporary
 * folder, removed by Dispose.
 */
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saved_values_survive_reopening_the_file()
    {
        var file = _folder.File("nested/dir/save.db");
        using (var store = PreferenceStore.Open(file))
        {
            store.SetInt("Coins", 1234);
            store.SetInt("Negative", int.MinValue);
            store.SetFloat("Volume", 0.1f);
            store.SetFloat("Nan", float.NaN);
            // The quote and the SQL inside the value must be stored as plain data, and the
            // accented letter must survive too.
            store.SetString("DataUser", "{\"Name\":\"Ân' ; DROP TABLE prefs; --\"}");
            store.SetString("Empty", "");
            store.SetInt("Gone", 5);
            store.Save();
            // Gone is already in the file after the first Save, so the second one has to remove it
            // there, not just leave it unwritten.
            store.DeleteKey("Gone");
            store.SetInt("Coins", 99);
            store.Save();
        }

        using (var store = PreferenceStore.Open(file))
        {
            Assert.Equal(99, store.GetInt("Coins"));
            Assert.Equal(int.MinValue, store.GetInt("Negative"));
            Assert.Equal(0.1f, store.GetFloat("Volume"));
            Assert.True(float.IsNaN(store.GetFloat("Nan")));
            Assert.Equal("{\"Name\":\"Ân' ; DROP TABLE prefs; --\"}", store.GetString("DataUser"));
            Assert.True(store.HasKey("Empty"));
            // The differing default tells a stored empty string from a missing key.
            Assert.Equal("", store.GetString("Empty", "default"));
            Assert.False(store.HasKey("Gone"));
            Assert.Equal(7, store.GetInt("Gone", 7));
        }
    }

    [Fact]
    public void Nothing_reaches_the_file_before_save()
    {
        var file = _folder.File("save.db");
        using (var store = PreferenceStore.Open(file))
        {
            store.SetInt("Kept", 1);
            store.Save();
            // These changes are dropped when the store is disposed, which shows that closing does
            // not save: the file keeps 1.
            store.SetInt("Kept", 2);
            store.SetString("Unsaved", "x");
            store.DeleteAll();
        }

        using (var store = PreferenceStore.Open(file))
        {
            Assert.Equal(1, store.GetInt("Kept"));
            Assert.False(store.HasKey("Unsaved"));
        }
    }

    [Fact]
    public void Delete_all_then_save_empties_the_file_but_keeps_later_keys()
    {
        var file = _folder.File("save.db");
        using (var store = PreferenceStore.Open(file))
        {
            store.SetInt("A", 1);
            store.SetString("B", "b");
            store.Save();
            // The wipe shows in memory at once. The next Save has to apply it and still keep the
            // key set after it.
            store.DeleteAll();
            Assert.False(store.HasKey("A"));
            store.SetInt("AfterWipe", 3);
            store.Save();
        }

        using (var store = PreferenceStore.Open(file))
        {
            Assert.False(store.HasKey("A"));
            Assert.False(store.HasKey("B"));
            Assert.Equal(3, store.GetInt("AfterWipe"));
        }
    }

    [Fact]
    public void Reading_a_key_as_the_wrong_type_gives_the_default()
    {
        using var store = PreferenceStore.InMemory();
        store.SetString("Tutorial", "1");
        store.SetInt("Count", 4);

        // A stored "1" is not parsed into a number; a value of another type is treated like a
        // missing key.
        Assert.Equal(-1, store.GetInt("Tutorial", -1));
        Assert.Equal(2.5f, store.GetFloat("Count", 2.5f));
        Assert.Equal("none", store.GetString("Count", "none"));
        Assert.Equal(4, store.GetInt("Count"));

        // A key holds one value of one type, so the float replaces the integer. GetInt then gives
        // 0, its default, and not 1 cut from 1.5.
        store.SetFloat("Count", 1.5f);
        Assert.Equal(0, store.GetInt("Count"));
        Assert.Equal(1.5f, store.GetFloat("Count"));
    }

    [Fact]
    public void Damaged_file_is_kept_aside_and_a_new_store_starts()
    {
        var file = _folder.File("save.db");
        File.WriteAllText(file, "this is not a database, just some text that is long enough to have a header");

        using (var store = PreferenceStore.Open(file))
        {
            Assert.False(store.HasKey("Anything"));
            store.SetInt("Fresh", 1);
            store.Save();
        }

        using (var store = PreferenceStore.Open(file))
            Assert.Equal(1, store.GetInt("Fresh"));
        // Exactly one copy is expected: the second Open finds a good file and must not set it
        // aside as well.
        Assert.Single(Directory.GetFiles(_folder.Path, "save.db.damaged-*"));
    }

    [Fact]
    public void Prefs_forwards_to_the_current_store()
    {
        // Prefs.Current is static, so the old store is put back in the finally block even when an
        // assertion fails.
        var previous = Prefs.Current;
        using var store = PreferenceStore.InMemory();
        try
        {
            Prefs.Current = store;
            Prefs.SetInt("Level", 3);
            Assert.Equal(3, store.GetInt("Level"));
            Prefs.DeleteAll();
            Assert.False(Prefs.HasKey("Level"));
        }
        finally
        {
            Prefs.Current = previous;
        }
    }

    [Fact]
    public void TextSetAsUtf8IsSavedAsTextAndTheSameBytesChangeNothing()
    {
        var file = _folder.File("prefs.db");
        using (var store = PreferenceStore.Open(file))
        {
            store.SetUtf8("model", "{\"Name\":\"Zoë 😀\"}"u8);
            store.SetUtf8("short", "a longer text first"u8);
            // Nine bytes replace nineteen, so any leftover of the longer text would show in the
            // next read.
            store.SetUtf8("short", "then less"u8);
            Assert.Equal("then less", store.GetString("short"));
            Assert.True(store.Save());

            // Equal bytes to what was saved must not count as a change, so nothing is pending.
            store.SetUtf8("model", "{\"Name\":\"Zoë 😀\"}"u8);
            Assert.Equal(0, store.PendingCount);
            store.SetString("model", "{}");
            Assert.Equal(1, store.PendingCount);
            // The saved text is set again while "{}" is waiting. It must replace the waiting
            // value; treating it as unchanged would let Save write "{}".
            store.SetUtf8("model", "{\"Name\":\"Zoë 😀\"}"u8);
            Assert.True(store.Save());
        }

        using (var store = PreferenceStore.Open(file))
        {
            Assert.Equal("{\"Name\":\"Zoë 😀\"}", store.GetString("model"));
            Assert.Equal("then less", store.GetString("short"));
        }

        // Reads the table without the store to see how values are really kept. Pooling is off so
        // that closing the connection releases the file before the folder is deleted.
        using var check = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        check.Open();
        using var command = check.CreateCommand();
        // typeof gives SQLite's storage class; bytes written as they came would be reported as
        // blob.
        command.CommandText = "SELECT DISTINCT typeof(value) FROM prefs;";
        Assert.Equal("text", command.ExecuteScalar());
    }
}
