/*
 * Checks how AdInput shares the mouse between a full-screen ad and the game, and that routing
 * input also delivers the ad network's notifications. Showing drives a SimulatedAdNetwork on a
 * hand-moved clock until an ad is up, and the tests then feed Route one call per frame. Route's
 * answer says whether the game gets that frame's buttons. The clock, the network and the list of
 * heard events are shared through fields, so time has to pass through Advance.
 */
using System.Numerics;
using Platform;

namespace Desktop.Tests;

public sealed class AdInputTests
{
    private const string Unit = "0123456789abcdef";
    private const float Width = 540f, Height = 960f;
    private double _now;
    private readonly List<string> _heard = new();

    /// <summary>A simulated network with a full-screen ad of the format on the screen.</summary>
    private SimulatedAdNetwork Showing(AdFormat format)
    {
        var network = new SimulatedAdNetwork(5, () => _now, () => NetworkReachability.ReachableViaLocalAreaNetwork);
        var events = network.Events(format);
        events.RevenuePaid += (_, _) => _heard.Add("revenue");
        events.Hidden += (_, _) => _heard.Add("hidden");
        network.InitializeSdk();
        Advance(network, SimulatedAdNetwork.StartDelay);
        // A load may not yield a ready ad, so it is tried again; the limit of 20 turns an endless
        // loop into a failure. No Pump follows the successful Show, which leaves its notifications
        // waiting for the test.
        for (var attempt = 0; network.Showing is null; attempt++)
        {
            Assert.True(attempt < 20);
            network.Load(format, Unit);
            Advance(network, SimulatedAdNetwork.MaxLoadTime);
            if (network.IsReady(format, Unit)) network.Show(format, Unit, "p");
        }
        return network;
    }

    private void Advance(SimulatedAdNetwork network, double seconds)
    {
        // The network reads _now through the delegate it was given, so the clock moves before Pump
        // looks at it.
        _now += seconds;
        network.Pump();
    }

    private static Vector2 CloseButton => AdOverlay.CloseButton(Width, Height).Centre;

    public enum Gesture { ClickHeld, ClickInOneFrame, ClickOnTheAd }

    [Theory]
    // Per frame: P the button goes down, D it stays down, U it comes up, . nothing; then whether the game got that frame's buttons.
    [InlineData(Gesture.ClickHeld, "P D D U . P U", "False False False False True True True")]
    [InlineData(Gesture.ClickInOneFrame, "PU . PU", "False True True")]
    [InlineData(Gesture.ClickOnTheAd, "P U . P", "False False False False")]
    public void TheClickThatEndsOrHitsAnAdNeverReachesTheGame(Gesture gesture, string frames, string expected)
    {
        var network = Showing(AdFormat.Rewarded);
        var input = new AdInput(network);
        var at = gesture == Gesture.ClickOnTheAd ? new Vector2(Width / 2f, Height / 2f) : CloseButton;
        var got = new List<bool>();

        foreach (var frame in frames.Split(' '))
        {
            // "PU" counts as pressed but not down: a click that began and ended between two
            // frames.
            var pressed = frame.StartsWith('P');
            var down = frame is "P" or "D";
            got.Add(input.Route(at, pressed, down, Width, Height));
        }

        Assert.Equal(expected, string.Join(" ", got));
        // Both clicks on the close button end the ad, while the click in its middle leaves it up
        // and keeps the game shut out.
        Assert.Equal(gesture != Gesture.ClickOnTheAd, network.Showing is null);
    }

    [Fact]
    public void AClickWithNoAdUpIsTheGames()
    {
        var network = new SimulatedAdNetwork(5, () => _now, () => NetworkReachability.ReachableViaLocalAreaNetwork);
        var input = new AdInput(network);

        Assert.True(input.Route(CloseButton, pressed: true, down: true, Width, Height));
        Assert.True(input.Route(CloseButton, pressed: false, down: false, Width, Height));
    }

    [Fact]
    public void WhileAnAdCoversTheGameItsNotificationsAreStillDelivered()
    {
        var network = Showing(AdFormat.Interstitial);
        var input = new AdInput(network);
        Assert.Empty(_heard);

        // No button is touched, so the revenue event can come only from Route itself; the missing
        // "hidden" shows that the ad stayed up.
        input.Route(Vector2.Zero, pressed: false, down: false, Width, Height);

        Assert.Equal(["revenue"], _heard);
    }
}
