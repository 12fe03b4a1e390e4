namespace Desktop.Tests;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData("/data/me", "/home/me", "/data/me/flipfield")]
    [InlineData(null, "/home/me", "/home/me/.local/share/flipfield")]
    [InlineData("", "/home/me", "/home/me/.local/share/flipfield")]
    // A relative XDG_DATA_HOME is invalid and ignored, so the folder never depends on the working directory.
    [InlineData("relative/data", "/home/me", "/home/me/.local/share/flipfield")]
    public void Follows_the_XDG_rule(string? xdgDataHome, string home, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(expected, DataDirectory.Resolve(xdgDataHome, home));
    }
}
