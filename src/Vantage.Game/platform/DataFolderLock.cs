namespace Vantage.Game;

/// <summary>
/// The data folder held by one game for the life of its process: two games on one folder would each
/// keep their own copy of the progress and write over the other's. The lock is the system's own on
/// an open file, so a killed game leaves no stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    readonly FileStream file;

    DataFolderLock(FileStream file) => this.file = file;

    /// <summary>Takes the folder, or throws <see cref="UnusableDataException"/> when another game holds it or the lock file cannot be made.</summary>
    public static DataFolderLock Take(DataFolder folder)
    {
        string path = folder.LockPath;
        if (FileType.ProblemOf(path) is string notAFile)
            throw new UnusableDataException($"data folder '{folder.Root}' cannot be locked: '{path}' {notAFile}");
        try
        {
            // FileShare.None takes an exclusive lock on the file that another process cannot share.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path) && IsHeldElsewhere(path))
        {
            throw new UnusableDataException($"data folder '{folder.Root}' is in use by another running game; close it first");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UnusableDataException($"data folder '{folder.Root}' cannot be locked: {OneLine.Reason(e.Message)}");
        }
    }

    // A second try that shares the file tells a held lock from a file that cannot be opened at all.
    static bool IsHeldElsewhere(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose() => file.Dispose();
}
