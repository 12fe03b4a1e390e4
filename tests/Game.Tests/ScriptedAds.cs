using Platform;

namespace GameTests;

/// <summary>
/// The scripted ad network behind a harness game, started, with the content's unit ids: tests make
/// units ready and finish the full-screen ads the game shows.
/// </summary>
public sealed class ScriptedAds
{
    public const string InterstitialId = "a1b2c3d4e5f60001";
    public const string RewardedId = "a1b2c3d4e5f60002";
    public const string BannerId = "a1b2c3d4e5f60004";

    private readonly GameHarness _game;

    private ScriptedAds(GameHarness game, ScriptedAdNetwork network)
    {
        _game = game;
        Network = network;
    }

    public ScriptedAdNetwork Network { get; }

    /// <summary>Starts the SDK; the interstitial's readiness is then the network's alone (no house-ad stand-in).</summary>
    public static ScriptedAds Start(GameHarness game)
    {
        var network = (ScriptedAdNetwork)PlatformServices.AdNetwork;
        network.FinishStart();
        Velmora.Master.Ads.Settings.FakeAdIfNotInterstitial = false;
        game.Frames(1);
        return new ScriptedAds(game, network);
    }

    public bool RewardedReady
    {
        get => Network.Ready.Contains((AdFormat.Rewarded, RewardedId));
        set => SetReady(AdFormat.Rewarded, RewardedId, value);
    }

    public bool InterstitialReady
    {
        get => Network.Ready.Contains((AdFormat.Interstitial, InterstitialId));
        set => SetReady(AdFormat.Interstitial, InterstitialId, value);
    }

    /// <summary>How many times the game asked the network to show an ad of the format.</summary>
    public int Shows(AdFormat format) => Network.Calls.Count(c => c.StartsWith($"Show {format} ", StringComparison.Ordinal));

    /// <summary>
    /// The rewarded ad on the screen ends: watched to its end (its reward) or closed early. The result
    /// arrives a frame later, or, without the reward, once the unit has waited for a late one; one more
    /// frame follows it.
    /// </summary>
    public void FinishRewarded(bool watched)
    {
        var events = Network.Events(AdFormat.Rewarded);
        var info = ScriptedAdNetwork.Info(AdFormat.Rewarded, RewardedId);
        events.RaiseDisplayed(RewardedId, info);
        if (watched) events.RaiseRewardReceived(RewardedId, new AdReward("coins", 1), info);
        events.RaiseHidden(RewardedId, info);
        var ended = false;
        void End(string source, bool result) => ended = true;
        Game.Ads.RewardIsShowed += End;
        for (var i = 0; i < 120 && !ended; i++) _game.Frames(1);
        Game.Ads.RewardIsShowed -= End;
        _game.Frames(1);
    }

    public void FinishInterstitial()
    {
        var events = Network.Events(AdFormat.Interstitial);
        var info = ScriptedAdNetwork.Info(AdFormat.Interstitial, InterstitialId);
        events.RaiseDisplayed(InterstitialId, info);
        events.RaiseHidden(InterstitialId, info);
        _game.Frames(2);
    }

    private void SetReady(AdFormat format, string id, bool ready)
    {
        if (ready) Network.Ready.Add((format, id));
        else Network.Ready.Remove((format, id));
    }
}
