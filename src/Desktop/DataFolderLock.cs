namespace Desktop;

/// <summary>
/// One game per data folder: an exclusive operating-system lock on a file in the folder, held while the
/// game runs. The system drops it when the process ends however it ends, so a crash leaves no stale lock.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "flipfield.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    public static string AlreadyRunningMessage(string dataDirectory) =>
        $"Flipfield is already running with the data folder {dataDirectory}";

    /// <summary>
    /// Takes the lock; false when another game holds it. A folder where no lock file can be made gets no
    /// lock (warned): the game still runs there, and its saves will tell the player what is wrong.
    /// </summary>
    public static bool TryAcquire(string dataDirectory, Action<string> warn, out DataFolderLock folderLock)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a share lock on Windows.
            folderLock = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            folderLock = new DataFolderLock(null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The data folder cannot be locked ({e.Message}); another game on it would not be noticed.");
            folderLock = new DataFolderLock(null);
            return true;
        }
    }

    /// <summary>
    /// Whether the open failed on the lock: on Unix the error carries errno EWOULDBLOCK (11 on Linux, 35 on
    /// macOS), on Windows a sharing or lock violation.
    /// </summary>
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows()
            ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
            : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose() => _stream?.Dispose();
}
