/*
 * Checks how a save folder is claimed and what happens when its contents cannot be used. The first
 * two tests go through Program.OpenSaveFolder, which gives null, an exit code and one line of
 * error text when it fails. The last works on PreferenceStore directly, with a SQLite file whose
 * tables are not the store's own. Each test gets its own temporary folder, removed in Dispose.
 */
using Microsoft.Data.Sqlite;
using Velmarch.Desktop;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Platform;

public sealed class SaveFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Data => _folder.File("data");

    [Fact]
    public void A_second_copy_finds_the_folder_in_use_until_the_first_lets_it_go()
    {
        var error = new StringWriter();
        // The first folder stays open through this block, because holding it is what makes the
        // second attempt fail.
        using (var first = Program.OpenSaveFolder(Data, error, out var firstCode))
        {
            Assert.NotNull(first);
            Assert.Equal(ExitCodes.Ok, firstCode);

            Assert.Null(Program.OpenSaveFolder(Data, error, out var secondCode));
            Assert.Equal(ExitCodes.SaveInUse, secondCode);
            // The writer is shared by both attempts, so a single line also proves that the
            // successful one wrote nothing.
            var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(Path.GetFullPath(Data), line);
            Assert.Contains("in use", line);
        }

        // Disposing the first holder must be enough to release the folder within the same process.
        using var again = Program.OpenSaveFolder(Data, error, out var code);
        Assert.NotNull(again);
        Assert.Equal(ExitCodes.Ok, code);
    }

    public enum Blocked { SaveFileIsADirectory, FolderUnderAFile }

    /// <summary>
    /// The second and third values are pieces of text that the error line must contain: part of the
    /// path, and the reason.
    /// </summary>
    [Theory]
    [InlineData(Blocked.SaveFileIsADirectory, "save.db", "directory")]
    [InlineData(Blocked.FolderUnderAFile, "data", "cannot be created")]
    public void An_unusable_place_gives_one_line_naming_the_path_and_its_own_exit_code(Blocked blocked, string named, string what)
    {
        var folder = Data;
        // A directory takes the place of the save file itself.
        if (blocked == Blocked.SaveFileIsADirectory)
            Directory.CreateDirectory(Path.Combine(Data, DataPaths.SaveFileName));
        else
        {
            // A plain file as parent makes it impossible to create the folder beneath it.
            File.WriteAllText(_folder.File("file"), "x");
            folder = Path.Combine(_folder.File("file"), "data");
        }

        var error = new StringWriter();
        Assert.Null(Program.OpenSaveFolder(folder, error, out var code));

        Assert.Equal(ExitCodes.SaveUnusable, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line);
        Assert.Contains(what, line);
        // The folder is free again for a copy that can use it.
        if (blocked == Blocked.SaveFileIsADirectory)
        {
            // The directory has to go first, since it occupies the save file's name; Open then
            // succeeds only if the failed attempt kept no hold on the folder.
            Directory.Delete(Path.Combine(Data, DataPaths.SaveFileName));
            using var fine = SaveFolder.Open(Data);
        }
    }

    /// <summary>
    /// One case has a table of another name, the other a table called prefs with its own columns,
    /// so the name alone must not be enough to accept a file.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);")]
    [InlineData("CREATE TABLE prefs (name TEXT, data BLOB); INSERT INTO prefs VALUES ('a', x'01');")]
    public void A_database_of_another_shape_is_set_aside_whole_and_a_new_store_made(string foreign)
    {
        var file = _folder.File("save.db");
        // Pooling is off so that disposing the connection really closes the file, which must be
        // free to be moved.
        using (var other = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = foreign;
            command.ExecuteNonQuery();
        }

        using (var store = PreferenceStore.Open(file))
        {
            // The foreign row is named 'a', so finding that key would mean its data had been read
            // as preferences.
            Assert.False(store.HasKey("a"));
            store.SetInt("ours", 3);
            Assert.True(store.Save());
        }

        // SQLite's -wal and -shm side files may be moved along with the database; only the main
        // file is counted.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "save.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        using (var kept = new SqliteConnection($"Data Source={aside};Pooling=False;Mode=ReadOnly"))
        {
            kept.Open();
            using var command = kept.CreateCommand();
            command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table';";
            // One table means the foreign one is still there and the store added none of its own
            // to the kept file.
            Assert.Equal(1L, command.ExecuteScalar());
        }

        // Reading 3 back shows that the replacement is accepted as the store's own and not set
        // aside in turn.
        using var reopened = PreferenceStore.Open(file);
        Assert.Equal(3, reopened.GetInt("ours"));
    }
}
