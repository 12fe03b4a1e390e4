/*
 * Checks the connection state that Network derives from its repeating probe and from the device's
 * reachability. CheckConnectionRoutine runs as a coroutine, sends a request through
 * PlatformServices.Web and pauses before the next one, so tests must step frames for it to move
 * on. One test talks to a loopback server over real HTTP; the others use the fake Web, whose
 * answers they control. The state in Network is static, so the constructor resets it before each
 * test.
 */
using System.Diagnostics;
using Engine;
using Platform;
using PlatformTests;
using Velmora.Master;

namespace VelmoraMasterTests;

public sealed class ConnectivityProbeTests : PackageRun
{
    private readonly LoopbackServer _server = new();

    public ConnectivityProbeTests()
    {
        // A pause of one second lets the second probe start after about ten steps of 0.1 seconds.
        Ads.Settings = new AdsSettings { PingNetworkCooldown = 1 };
        Velmora.Master.Network.Reset();
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("/204", true)]
    [InlineData("/200", true)]
    [InlineData("/404", false)]
    [InlineData("/500", false)]
    [InlineData("/slow", false)]
    public void TheLastCompletedProbeDecidesTheConnection(string path, bool connected)
    {
        var web = new RecordingWeb(new HttpWebRequests());
        PlatformServices.Web = web;
        // A failing probe first, so that a success has something to change.
        Ads.Settings.PingNetworkUrl = _server.Url("/500");
        // Before any probe has completed the connection counts as present.
        Assert.True(Velmora.Master.Network.HasConnection);
        Coroutines.Run(Velmora.Master.Network.CheckConnectionRoutine());
        // IsDone only says that the request has ended; the extra frame lets the coroutine resume
        // and store the result.
        StepUntil(() => web.Requests.Count == 1 && web.Requests[0].IsDone);
        Frames(1);
        Assert.False(Velmora.Master.Network.HasConnection);

        // The endpoint is read again for every probe.
        Ads.Settings.PingNetworkUrl = _server.Url(path);
        StepUntil(() => web.Requests.Count == 2 && web.Requests[1].IsDone);
        Frames(1);

        Assert.Equal(connected, Velmora.Master.Network.HasConnection);
        // The timeout is handed to each request, so an endpoint that does not answer ends as a
        // failed probe.
        Assert.Equal(Velmora.Master.Network.ProbeTimeoutSeconds, web.Requests[1].TimeoutSeconds);
    }

    [Fact]
    public void WithoutReachabilityThereIsNoConnectionWhateverTheProbeSaid()
    {
        Web.AnswerAtOnce = (204, string.Empty);
        Coroutines.Run(Velmora.Master.Network.CheckConnectionRoutine());
        Assert.True(Velmora.Master.Network.HasConnection);

        // No frame is stepped after this change, so the property must look at reachability when it
        // is read and not wait for the next probe.
        Reachability.Reachability = NetworkReachability.NotReachable;

        Assert.False(Velmora.Master.Network.HasConnection);
    }

    [Theory]
    // seconds each probe takes to answer -> real-time starts of the first three probes
    [InlineData(0f, new[] { 0f, 5f, 10f })]
    [InlineData(1f, new[] { 0f, 6f, 12f })]
    public void ProbesFollowThePauseInRealTimeWhileTheGameIsFrozen(float answerAfter, float[] starts)
    {
        // The pause counts from the answer, not from the start: with answers after 1 second the
        // probes begin at 0, 1 + 5 = 6 and 12.
        Ads.Settings.PingNetworkCooldown = 5;
        var freeze = Time.Freeze();
        var seen = new List<float>();
        var timed = new TimedWeb(Web, () => Time.UnscaledTime, seen);
        PlatformServices.Web = timed;
        Coroutines.Run(Velmora.Master.Network.CheckConnectionRoutine());

        // 130 steps of 0.1 seconds give 13 seconds, just past the latest expected start at 12.
        for (var i = 0; i < 130; i++)
        {
            // Iterates over a copy, since answering a request may take it out of Pending. The
            // small tolerance absorbs rounding in the summed frame times.
            foreach (var pending in Web.Pending.ToList())
                if (Time.UnscaledTime - timed.StartOf(pending) >= answerAfter - 1e-4f) pending.Answer(204, string.Empty);
            Frames(1, 0.1f);
        }

        // Starts fall on frame boundaries, so they are rounded to whole seconds before comparing.
        Assert.Equal(starts, seen.Take(3).Select(s => MathF.Round(s, 0)));
        freeze.Release();
    }

    private void StepUntil(Func<bool> condition)
    {
        // A stopwatch limits the wait in wall time, because the server answers in wall time while
        // the coroutine advances by frames.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the probe never ended");
            Thread.Sleep(10);
            Frames(1, 0.1f);
        }
    }

    /// <summary>Passes requests on and keeps them.</summary>
    private sealed class RecordingWeb(IWebRequests inner) : IWebRequests
    {
        public List<WebRequest> Requests { get; } = new();
        public WebRequest Head(string url, float timeoutSeconds) => Keep(inner.Head(url, timeoutSeconds));
        public WebRequest Get(string url, float timeoutSeconds) => Keep(inner.Get(url, timeoutSeconds));
        private WebRequest Keep(WebRequest r) { Requests.Add(r); return r; }
    }

    /// <summary>Passes requests on and notes the real time each one started.</summary>
    private sealed class TimedWeb(IWebRequests inner, Func<float> now, List<float> starts) : IWebRequests
    {
        private readonly Dictionary<WebRequest, float> _startOf = new();
        /// <summary>
        /// Works only for requests that went through this wrapper; any other throws for a missing
        /// key.
        /// </summary>
        public float StartOf(WebRequest r) => _startOf[r];
        public WebRequest Head(string url, float timeoutSeconds) => Note(inner.Head(url, timeoutSeconds));
        public WebRequest Get(string url, float timeoutSeconds) => Note(inner.Get(url, timeoutSeconds));
        private WebRequest Note(WebRequest r)
        {
            starts.Add(now());
            _startOf[r] = now();
            return r;
        }
    }
}
