/*
 * Checks a simulated ad network that delivers its events from Pump, with time and reachability
 * read from this class's fields. Started subscribes to the events of every format, notes each one
 * as short text in _heard and gets the network past its start delay. Load and Show only make a
 * request; its outcome is heard after a later Advance, which moves the time and pumps. Chance
 * plays a part in the outcomes, so tests either repeat a request or fix the seed.
 */
using Platform;

namespace PlatformTests;

public sealed class SimulatedAdNetworkTests : EngineRun
{
    /// <summary>
    /// Sixteen hexadecimal digits, the same shape that {i:x16} gives in the tests that need many
    /// ids. The network refuses the placeholder text and the empty id used below.
    /// </summary>
    private const string Unit = "0123456789abcdef";
    private double _now;
    private NetworkReachability _reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    private readonly List<string> _heard = new();

    private SimulatedAdNetwork Started(int seed = 3)
    {
        var network = new SimulatedAdNetwork(seed, () => _now, () => _reachability);
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var events = network.Events(format);
            events.Loaded += (id, _) => _heard.Add($"{format} loaded {id}");
            events.LoadFailed += (id, e) => _heard.Add($"{format} failed {e.Code}");
            events.Hidden += (id, _) => _heard.Add($"{format} hidden");
            events.RewardReceived += (id, _, _) => _heard.Add($"{format} reward");
            events.RevenuePaid += (id, info) => _heard.Add($"{format} revenue");
            events.DisplayFailed += (id, e, _) => _heard.Add($"{format} display failed {e.Code}");
        }
        network.InitializeSdk();
        // The start is completed by a pump, so without this step IsInitialized would still be
        // false.
        Advance(network, SimulatedAdNetwork.StartDelay);
        Assert.True(network.IsInitialized);
        return network;
    }

    private void Advance(SimulatedAdNetwork network, double seconds)
    {
        // With 0 seconds this only pumps, which delivers what is already due.
        _now += seconds;
        network.Pump();
    }

    [Fact]
    public void TheSdkReportsReadyAfterItsDelayAndOnlyInThePump()
    {
        var network = new SimulatedAdNetwork(1, () => _now, () => _reachability);
        var ready = 0;
        network.SdkInitialized += () => ready++;

        network.InitializeSdk();
        // Reaching the time is not enough, as the event waits for Pump. The second Pump shows that
        // it is raised only once.
        _now = SimulatedAdNetwork.StartDelay;
        Assert.Equal(0, ready);
        network.Pump();
        network.Pump();

        Assert.Equal(1, ready);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, Unit, "Interstitial failed NoNetwork")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "YOUR_INTERSTITIAL_AD_UNIT_ID", "Interstitial failed InvalidAdUnitId")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "", "Interstitial failed InvalidAdUnitId")]
    public void LoadsAlwaysFailOfflineOrForAnUnknownUnit(NetworkReachability reachability, string id, string heard)
    {
        var network = Started();
        // Reachability changes after the start, so the network must read the delegate again when
        // it loads.
        _reachability = reachability;

        // A load can also fail by chance, so five equal failures are asked for rather than one.
        for (var i = 0; i < 5; i++)
        {
            network.Load(AdFormat.Interstitial, id);
            Advance(network, SimulatedAdNetwork.MaxLoadTime);
        }

        Assert.All(_heard, h => Assert.Equal(heard, h));
        Assert.Equal(5, _heard.Count);
        Assert.False(network.IsReady(AdFormat.Interstitial, id));
    }

    [Fact]
    public void LoadsTakeHalfASecondToThreeSecondsAndSometimesFindNoAd()
    {
        var network = Started();
        var outcomes = new List<(double Took, string What)>();
        for (var i = 0; i < 60; i++)
        {
            // A new id each round, such as 000000000000000a for 10, keeps an ad loaded earlier
            // from affecting the next load.
            var id = $"{i:x16}";
            network.Load(AdFormat.Rewarded, id);
            var start = _now;
            _heard.Clear();
            while (_heard.Count == 0) Advance(network, 0.05);
            // The second word of the entry is the outcome: "Rewarded loaded ..." gives "loaded".
            outcomes.Add((_now - start, _heard[0].Split(' ')[1]));
        }

        // Time moves in steps of 0.05, so a load that falls due just after one step is noticed up
        // to 0.05 late.
        Assert.All(outcomes, o => Assert.InRange(o.Took, SimulatedAdNetwork.MinLoadTime, SimulatedAdNetwork.MaxLoadTime + 0.05));
        Assert.Contains(outcomes, o => o.What == "loaded");
        Assert.Contains(outcomes, o => o.What == "failed");
    }

    [Fact]
    public void ARewardedAdPaysOnlyWhenWatchedToTheEnd()
    {
        var network = Started(seed: 5);
        // Closing one second early still brings revenue but no reward. Only the full length adds
        // the reward, between the revenue and the hidden event.
        var closedEarly = ShowLoaded(network, SimulatedAdNetwork.RewardedLength - 1f);
        var watched = ShowLoaded(network, SimulatedAdNetwork.RewardedLength);

        Assert.Equal(["Rewarded revenue", "Rewarded hidden"], closedEarly);
        Assert.Equal(["Rewarded revenue", "Rewarded reward", "Rewarded hidden"], watched);
    }

    [Fact]
    public void TheSameSeedGivesTheSameRun()
    {
        string Run()
        {
            // Both runs share the clock and the list, so each must reset them for the two texts to
            // be comparable.
            _now = 0;
            _heard.Clear();
            var network = Started(seed: 11);
            for (var i = 0; i < 10; i++) network.Load(AdFormat.Interstitial, $"{i:x16}");
            // Eighty steps of 0.05 make 4 seconds. Small steps keep the loads' different finishing
            // times visible in the order of the entries.
            for (var i = 0; i < 80; i++) Advance(network, 0.05);
            return string.Join(",", _heard);
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Loads a rewarded ad, shows it for the given seconds, closes it and returns the events heard
    /// from the show onwards.
    /// </summary>
    private List<string> ShowLoaded(SimulatedAdNetwork network, float watchFor)
    {
        while (!network.IsReady(AdFormat.Rewarded, Unit))
        {
            network.Load(AdFormat.Rewarded, Unit);
            Advance(network, SimulatedAdNetwork.MaxLoadTime);
        }
        do
        {
            // Drops the entries from loading and from an earlier failed display, so the returned
            // list starts with this show.
            _heard.Clear();
            network.Show(AdFormat.Rewarded, Unit, "shop");
            Assert.Empty(_heard);
            // Show raises nothing by itself; this pump decides whether the ad is displayed or
            // fails.
            Advance(network, 0);
            // A rare display failure uses up the ad: load another and try again.
            if (network.Showing is null)
            {
                while (!network.IsReady(AdFormat.Rewarded, Unit))
                {
                    network.Load(AdFormat.Rewarded, Unit);
                    Advance(network, SimulatedAdNetwork.MaxLoadTime);
                }
            }
        } while (network.Showing is null);
        Assert.Equal("shop", network.Showing.Placement);
        Advance(network, watchFor);
        network.CloseShowing();
        // The closing is also reported by a pump, and without it the hidden event would be missing
        // from the list.
        Advance(network, 0);
        return [.. _heard];
    }
}
