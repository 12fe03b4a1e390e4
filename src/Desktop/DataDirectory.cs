namespace Desktop;

/// <summary>Where the game keeps its save and log when no --data-dir is given.</summary>
internal static class DataDirectory
{
    public const string FolderName = "flipfield";

    /// <summary>
    /// The default folder, always an absolute path (made later, with any missing folders above it);
    /// null with the reason when the system names no absolute home to put it under.
    /// </summary>
    public static string? Default(out string? problem)
    {
        problem = null;
        // Not verified: a home that does not exist yet would otherwise come back empty, and the folder
        // would land under the working directory.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (Path.IsPathFullyQualified(local)) return Path.Combine(local, "Flipfield");
            problem = "the system names no local application data folder";
            return null;
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var folder = Resolve(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
        if (folder is null) problem = home.Length == 0 ? "HOME is not set" : $"HOME (\"{home}\") is not an absolute path";
        return folder;
    }

    /// <summary>The XDG rule: $XDG_DATA_HOME when it is an absolute path, else ~/.local/share; null when neither is absolute.</summary>
    public static string? Resolve(string? xdgDataHome, string home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, FolderName);
        return Path.IsPathRooted(home) ? Path.Combine(home, ".local", "share", FolderName) : null;
    }
}
