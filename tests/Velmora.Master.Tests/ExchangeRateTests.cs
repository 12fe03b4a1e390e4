/*
 * Checks the download of a table of dollar rates and the conversion of prices with it. The
 * endpoints are tried in order, and after a full round of failures the first is asked again some
 * time later. One test goes over real HTTP to a loopback server. The others answer the recorded
 * requests of a fake web service by hand and step frames so that the answers are handled. GetFrom
 * gives 0 while there is no rate to use.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Platform;
using PlatformTests;
using Velmora.Master;

namespace VelmoraMasterTests;

public sealed class ExchangeRateTests : PackageRun
{
    /// <summary>
    /// The rates are units per dollar, so converting to dollars divides: 9 eur / 0.9 = 10, and 80
    /// inr / 80 = 1.
    /// </summary>
    private const string Rates = """
        {
        	"date": "2026-12-27",
        	"usd": {
        		"eur": 0.9,
        		"inr": 80,
        		"shib": 1.5e-7,
        		"usd": 1
        	}
        }
        """;

    private readonly LoopbackServer _server = new();

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void AFailedFirstEndpointFallsToTheSecondAtOnceAndTheTableConverts()
    {
        _server.Routes["/first/v1/currencies/usd.json"] = (500, "broken");
        _server.Routes["/second/v1/currencies/usd.json"] = (200, Rates);
        // The real web service has to be in place before Initialize, which sends the first request
        // itself.
        PlatformServices.Web = new HttpWebRequests();

        UsdCurrency.Initialize([_server.Url("/first/v1/currencies/usd.json"), _server.Url("/second/v1/currencies/usd.json")]);
        // Asking before the table has arrived gives 0 and does not wait or throw.
        Assert.Equal(0f, UsdCurrency.GetFrom(9f, "EUR"));
        StepUntil(() => UsdCurrency.HasRates);

        Assert.Equal(10f, UsdCurrency.GetFrom(9f, "EUR"), 4);
        Assert.Equal(2, _server.Requests);
        // A negative exponent keeps its sign: one unit is worth a tiny fraction of a dollar.
        Assert.Equal(1f / 1.5e-7f, UsdCurrency.GetFrom(1f, "shib"), 0);
        Assert.Equal(0f, UsdCurrency.GetFrom(9f, "xyz"));
        Assert.Equal(0f, UsdCurrency.GetFrom(9f, null));
    }

    [Fact]
    public void BothEndpointsDownRetriesAfterThirtySecondsOfRealTimeWhileTheGameIsFrozen()
    {
        UsdCurrency.Initialize(["https://one.invalid/v1/currencies/usd.json", "https://two.invalid/v1/currencies/usd.json"]);
        var freeze = Time.Freeze();
        Assert.Equal(["https://one.invalid/v1/currencies/usd.json"], Web.Requests.Select(r => r.Url));
        Web.Requests[0].Fail("no route");
        // One frame is enough to handle the failure and ask the second endpoint, so there is no
        // wait between endpoints.
        Frames(1);
        Web.Requests[1].Answer(503, "down");
        Frames(2);
        Assert.Equal(2, Web.Requests.Count);

        // 140 × 0.2 = 28 seconds stay under the thirty, so no request is due yet. The next 20 ×
        // 0.2 = 4 seconds pass it, and the round begins again at the first endpoint.
        Frames(140, 0.2f);
        Assert.Equal(2, Web.Requests.Count);
        Frames(20, 0.2f);
        Assert.Equal(3, Web.Requests.Count);
        Assert.Equal("https://one.invalid/v1/currencies/usd.json", Web.Requests[2].Url);

        Web.Requests[2].Answer(200, Rates);
        Frames(2);
        Assert.Equal(10f, UsdCurrency.GetFrom(9f, "eur"), 4);
        // Another 80 seconds would be time for more than one retry, so the unchanged count shows
        // that success ends them.
        Frames(400, 0.2f);
        Assert.Equal(3, Web.Requests.Count);
        Assert.Empty(Logged.At(LogLevel.Error));
        freeze.Release();
    }

    [Theory]
    [InlineData("<html><body>Sign in to the hotel network</body></html>")]
    [InlineData("{ \"usd\": { \"eur\": 0,9 } }")]
    [InlineData("{ \"message\": \"rate limited\" }")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"status\":503}")]
    [InlineData("{ \"date\": \"2026-12-27\", \"usd\": 1 }")]
    public void AnAnswerThatIsNotTheRatesDocumentIsLoggedAndCountsAsAFailedDownload(string body)
    {
        UsdCurrency.Initialize(["https://one.example/usd.json", "https://two.example/usd.json"]);
        // The status is 200, so only the body can reveal the failure. The second endpoint must be
        // asked just as after an error status.
        Web.Requests[0].Answer(200, body);
        Frames(2);
        Assert.Equal(2, Web.Requests.Count);
        Assert.Equal(0f, UsdCurrency.GetFrom(9f, "eur"));
        Assert.True(Logged.Contains("https://one.example/usd.json", LogLevel.Warning));

        Web.Requests[1].Answer(200, Rates);
        Frames(2);
        Assert.Equal(10f, UsdCurrency.GetFrom(9f, "eur"), 4);
    }

    [Fact]
    public void AServiceThatAnswersAtOnceKeepsTheTableItGave()
    {
        // The answer is there before Initialize has returned, so nothing that runs after the
        // request may clear the table it gave.
        Web.AnswerAtOnce = (200, Rates);
        UsdCurrency.Initialize(["https://one.example/usd.json"]);
        Frames(2);
        Assert.Equal(10f, UsdCurrency.GetFrom(9f, "EUR"), 4);
        Assert.Single(Web.Requests);
    }

    [Fact]
    public void CodesAreLowerCasedTheSameUnderATurkishCulture()
    {
        UsdCurrency.Initialize(["https://one.example/usd.json"]);
        Web.Requests[0].Answer(200, Rates);
        Frames(2);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            Assert.Equal(1f, UsdCurrency.GetFrom(80f, "INR"), 4);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    private void StepUntil(Func<bool> condition)
    {
        // A real request needs real time, so the loop sleeps between frames. The stopwatch ends it
        // after ten seconds if the rates do not come.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the rates never arrived");
            Thread.Sleep(10);
            Frames(1, 0.1f);
        }
    }
}
