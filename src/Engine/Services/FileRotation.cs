using System.Text;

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
        MoveAside(path);
        return true;
    }

    /// <summary>Makes the file the previous one, replacing the one before; the path is then free for a fresh file.</summary>
    public static void MoveAside(string path) => File.Move(path, PreviousPath(path), overwrite: true);

    /// <summary>Appends the text to the file (made with its folders when missing), rotating the file first when the text would take it past the cap.</summary>
    public static void Append(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        MakeRoom(path, Encoding.UTF8.GetByteCount(text));
        File.AppendAllText(path, text);
    }
}
