namespace Desktop;

/// <summary>Where the game keeps its save and log when no --data-dir is given.</summary>
internal static class DataDirectory
{
    public const string FolderName = "flipfield";

    public static string Default()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Flipfield");
        return Resolve(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>The XDG rule: $XDG_DATA_HOME when it is an absolute path, else ~/.local/share.</summary>
    public static string Resolve(string? xdgDataHome, string home)
    {
        var root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, FolderName);
    }
}
