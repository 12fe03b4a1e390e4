namespace GameTests;

/// <summary>
/// A temporary folder of one test: deleted when disposed, and in any case once the test is over (see
/// <see cref="RemovesTempFoldersAttribute"/>), with every other folder the test made through <see cref="Make"/>.
/// </summary>
public sealed class TempFolder : IDisposable
{
    private static readonly List<string> Made = new();

    public TempFolder(string prefix = "flipfield-test-") => Path = Make(prefix);

    public string Path { get; }

    /// <summary>A new empty folder under the system's temp folder, removed when the running test ends.</summary>
    public static string Make(string prefix = "flipfield-test-")
    {
        var path = Directory.CreateTempSubdirectory(prefix).FullName;
        lock (Made) Made.Add(path);
        return path;
    }

    public void Dispose() => Remove(Path);

    /// <summary>Removes every folder made since the last call; what cannot be removed is named in the returned list.</summary>
    public static List<string> RemoveAll()
    {
        string[] made;
        lock (Made)
        {
            made = Made.ToArray();
            Made.Clear();
        }
        var left = new List<string>();
        foreach (var path in made)
            if (!Remove(path)) left.Add(path);
        return left;
    }

    private static bool Remove(string path)
    {
        // A file written by the game while the folder goes (a late log line) makes one more pass worth it.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            try
            {
                if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
                return true;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return !Directory.Exists(path);
    }
}
