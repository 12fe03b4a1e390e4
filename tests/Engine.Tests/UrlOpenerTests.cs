/*
 * Runs the link opener with a start delegate in place of a real process launch, so the process
 * description it builds can be read and a launch failure can be staged. A web link must reach the
 * delegate, other input must stop before it, and a refusal or a failed start shows as an error in
 * the log the fixture captures.
 */
using System.ComponentModel;
using System.Diagnostics;
using Engine.Tests.Support;

namespace Engine.Tests;

public class UrlOpenerTests : EngineFixture
{
    [Fact]
    public void AWebLinkGoesToTheDesktopOpenerAsOneArgumentWithoutAShell()
    {
        if (SystemUrlOpener.OpenerProgram is null) return;
        var started = new List<ProcessStartInfo>();
        var opener = new SystemUrlOpener(info =>
        {
            started.Add(info);
            return null;
        });

        // Spaces, &, ; and $( ) mean something to a shell; finding the whole string as the one
        // entry of the argument list shows it was neither split nor escaped.
        const string url = "https://flipfield.example/page?a=1&b=$(rm -rf ~);x";
        opener.Open(url);

        var info = Assert.Single(started);
        Assert.Equal(SystemUrlOpener.OpenerProgram, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("javascript:alert(1)")]
    [InlineData("flipfield.example")]
    [InlineData("")]
    public void AnythingButAnHttpLinkIsRefusedAndLogged(string url)
    {
        var started = 0;
        var opener = new SystemUrlOpener(_ =>
        {
            started++;
            return null;
        });

        opener.Open(url);

        Assert.Equal(0, started);
        Assert.True(Logged.Contains("only http and https links are opened", LogLevel.Error));
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedAndTheGameGoesOn()
    {
        if (SystemUrlOpener.OpenerProgram is null) return;
        var opener = new SystemUrlOpener(_ => throw new Win32Exception(2, "No such file or directory"));

        opener.Open("https://flipfield.example/");

        Assert.True(Logged.Contains("failed: No such file or directory", LogLevel.Error));
    }
}
