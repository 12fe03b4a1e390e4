namespace Engine;

/// <summary>
/// Opens a new file for a writer that puts it in place afterwards (a temporary file): whatever stood at the
/// path is removed first, so a link left there is never followed into the file it points to.
/// </summary>
public static class FreshFile
{
    /// <summary>A new, empty file at the path; fails when the path cannot be cleared (a folder, no rights).</summary>
    public static FileStream Create(string path)
    {
        // Removes a link itself, never its target; nothing there is no error.
        File.Delete(path);
        // Fails on anything that appeared since, a link included, instead of opening through it.
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }
}
