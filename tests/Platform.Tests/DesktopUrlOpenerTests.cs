/*
 * Checks the way of a link from a string to an outside program: ToWebUrl yields a web address or
 * null, and Open starts the program given to the constructor with that address. One test runs a
 * real script that writes down the arguments it receives. Another names a program that does not
 * exist and reads the errors from the log kept by the base class.
 */
using Engine;
using Platform;

namespace PlatformTests;

public class DesktopUrlOpenerTests : EngineRun
{
    /// <summary>
    /// A null expectation means the link is refused. The market link keeps its id and changes only
    /// its front part, while http and https links pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.flipfield.game", "https://play.google.com/store/apps/details?id=com.flipfield.game")]
    [InlineData("https://example.com/flipfield", "https://example.com/flipfield")]
    [InlineData("http://example.com/", "http://example.com/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("", null)]
    public void StoreLinksMapToTheStoresWebPageAndOnlyWebLinksPass(string url, string? expected) =>
        Assert.Equal(expected, DesktopUrlOpener.ToWebUrl(url));

    [Fact]
    public void TheLinkIsOneArgumentOfTheProgramAndNoShellReadsIt()
    {
        // The stand-in opener is a shell script: a Unix desktop only.
        if (OperatingSystem.IsWindows()) return;
        var output = Path.Combine(Folder, "args.txt");
        var program = Path.Combine(Folder, "opener.sh");
        // The script writes the argument count and the first argument on separate lines, so a link
        // that was split or cut would change one of them.
        File.WriteAllText(program, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{output}'\n");
        // A new text file has no execute permission, and without it the script could not be
        // started as a program.
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // A shell would end the command at ';' and run the rest in the background at '&'.
        const string url = "https://example.com/a?b=1&c=2;d=3";

        new DesktopUrlOpener(program).Open(url);

        // The script may still be running when Open returns. Waiting for two lines, not just for
        // the file, matters because the redirection creates the file empty before printf fills it.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!(File.Exists(output) && File.ReadAllLines(output).Length == 2) && DateTime.UtcNow < deadline) Thread.Sleep(20);
        var lines = File.ReadAllLines(output);
        Assert.Equal("1", lines[0]);
        Assert.Equal(url, lines[1]);
    }

    [Fact]
    public void AFailureIsLoggedAndTheGameGoesOn()
    {
        new DesktopUrlOpener(Path.Combine(Folder, "no such opener")).Open("https://example.com/");
        // This link is refused before any program is tried, so its log message differs from the
        // one for a failed start.
        new DesktopUrlOpener(Path.Combine(Folder, "no such opener")).Open("file:///etc/passwd");

        Assert.True(Logged.Contains("Could not open https://example.com/", LogLevel.Error));
        Assert.True(Logged.Contains("Not a web link, not opened: file:///etc/passwd", LogLevel.Error));
    }
}
