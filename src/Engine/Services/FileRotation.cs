namespace Engine;

/// <summary>
/// A cap for files that grow by appending (the log, the stand-ins' JSON lines): a file that would pass
/// the cap becomes the one previous file (".1", replacing the one before) and a fresh file starts.
/// </summary>
public static class FileRotation
{
    /// <summary>1 MB, the most a rotated file holds (a single longer line excepted).</summary>
    public const long LimitBytes = 1024 * 1024;

    public const string PreviousSuffix = ".1";

    public static string PreviousPath(string path) => path + PreviousSuffix;

    /// <summary>True when a file of that length cannot take that many more bytes; an empty file takes any line.</summary>
    public static bool IsFull(long length, long adding, long limit = LimitBytes) => length > 0 && length + adding > limit;

    /// <summary>Moves the file aside when adding that many bytes would take it past the limit; true when it did.</summary>
    public static bool MakeRoom(string path, long adding, long limit = LimitBytes)
    {
        var file = new FileInfo(path);
        if (!file.Exists || !IsFull(file.Length, adding, limit)) return false;
        File.Move(path, PreviousPath(path), overwrite: true);
        return true;
    }
}
