/*
 * Checks HTTP requests from the call to the outcome, against a server on this machine. Head and
 * Get only begin a request; StepUntilDone then runs engine frames until IsDone, and the result is
 * read after that. An address that is not a web address is the exception, as its outcome is there
 * without a frame.
 */
using System.Diagnostics;
using Platform;

namespace PlatformTests;

public sealed class HttpWebRequestsTests : EngineRun
{
    private readonly LoopbackServer _server = new();
    private readonly HttpWebRequests _web = new();

    /// <summary>
    /// The slow path answers after two seconds but the limit is one, so it ends as a connection
    /// error with code 0, the same result as a host that is down.
    /// </summary>
    [Theory]
    [InlineData("/204", WebResult.Success, 204, true)]
    [InlineData("/200", WebResult.Success, 200, true)]
    [InlineData("/404", WebResult.ProtocolError, 404, false)]
    [InlineData("/500", WebResult.ProtocolError, 500, false)]
    [InlineData("/slow", WebResult.ConnectionError, 0, false)]
    public void HeadEndsWithTheAnswerOrTheTimeOut(string path, WebResult result, int code, bool succeeded)
    {
        var request = _web.Head(_server.Url(path), 1f);

        StepUntilDone(request);

        Assert.Equal((result, code, succeeded), (request.Result, request.ResponseCode, request.Succeeded));
    }

    [Fact]
    public void AHostThatIsDownIsAConnectionError()
    {
        var request = _web.Head(LoopbackServer.DownUrl(), 1f);

        StepUntilDone(request);

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.False(request.Succeeded);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void GetReadsTheBody()
    {
        var request = _web.Get(_server.Url("/200"), 5f);

        StepUntilDone(request);

        Assert.Equal("hello", request.Text);
    }

    [Fact]
    public void NotAWebAddressFailsAtOnceWithoutARequest()
    {
        var request = _web.Head("file:///etc/passwd", 1f);

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Equal(0, _server.Requests);
    }

    /// <summary>Steps frames until the request is done; its outcome may only change inside a frame.</summary>
    private void StepUntilDone(WebRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone)
        {
            // Ten seconds is well above the request limits of 1 and 5, so a request that hangs
            // fails the test instead of blocking the run.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the request never ended");
            // The pause lets network work go on between frames. An answer that arrives during it
            // must stay hidden until Step runs.
            Thread.Sleep(10);
            Assert.False(request.IsDone, "the outcome arrived outside the frame");
            Runtime.Step(0.01f);
        }
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }
}
