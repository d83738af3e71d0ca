namespace Velmarch.Platform.Storage;

/// <summary>
/// The data folder held for one running copy of the game: a lock file that no second copy can take,
/// and the preference store inside. Disposing saves nothing; it closes the store and frees the folder.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    public const string LockFileName = "velmarch.lock";

    private readonly FileStream _lock;

    private SaveFolder(string path, FileStream lockFile, PreferenceStore store)
    {
        Path = path;
        _lock = lockFile;
        Store = store;
    }

    public string Path { get; }

    public PreferenceStore Store { get; }

    /// <summary>
    /// Takes the folder (creating it) and opens its save. Throws <see cref="SaveFolderInUseException"/>
    /// when another copy holds it, and <see cref="SaveFileException"/> when the folder or the save
    /// cannot be used.
    /// </summary>
    public static SaveFolder Open(string folder)
    {
        var path = System.IO.Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileException(path, $"the save folder cannot be created ({e.Message})", e);
        }

        var lockPath = System.IO.Path.Combine(path, LockFileName);
        FileStream lockFile;
        try
        {
            // FileShare.None is an exclusive lock on the open file: it goes when the process ends, even by a kill.
            lockFile = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new SaveFileException(path, $"the save folder cannot be written ({e.Message})", e);
        }
        catch (IOException e) when (File.Exists(lockPath) && !Directory.Exists(lockPath))
        {
            throw new SaveFolderInUseException(path, e);
        }
        catch (IOException e)
        {
            throw new SaveFileException(path, $"the save folder cannot be written ({e.Message})", e);
        }

        try
        {
            return new SaveFolder(path, lockFile, PreferenceStore.Open(System.IO.Path.Combine(path, DataPaths.SaveFileName)));
        }
        catch
        {
            lockFile.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Store.Dispose();
        _lock.Dispose();
    }
}

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class SaveFolderInUseException(string path, Exception? inner = null)
    : IOException($"{path}: the save folder is in use by another copy of the game", inner)
{
    public string PathName { get; } = path;
}
