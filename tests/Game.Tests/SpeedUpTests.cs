/*
 * Plays the golden helper's speed-up offer through its cooldown, its open time, the rewarded ad
 * and the speed-up itself. The tests start a harness with a scripted ad provider, play
 * quarter-second frames, and read the proposal and the static time scales. Accepting only requests
 * an ad; the speed-up begins when the test finishes that ad as watched. Time moves only when a
 * test steps frames, so the state can be checked a frame before and at each limit.
 */
using Ads;
using Engine;
using Velmora.Master;

namespace GameTests;

public class SpeedUpTests
{
    /// <summary>
    /// Evaluated on each use, so a test reads the helper of the scene its own harness built. It
    /// must therefore be read after Started.
    /// </summary>
    private static SpeedUpProposal Proposal => GameSceneBuilder.GoldenHelper;

    /// <summary>
    /// Sets the rewarded ad ready before any frame runs, because the offer's timer stands still
    /// without one. The caller owns the harness and disposes it through its using declaration.
    /// </summary>
    private static (GameHarness Game, ScriptedAds Ads) Started(string? content = null)
    {
        var game = GameHarness.Start(contentDir: content);
        var ads = ScriptedAds.Start(game);
        ads.RewardedReady = true;
        return (game, ads);
    }

    /// <summary>Quarter-second frames (a frame counts at most a third of a second).</summary>
    private static void Seconds(GameHarness game, float seconds)
    {
        // Four frames make a second, so 179.75 s is 719 frames. Limits given in quarter seconds
        // are hit exactly, with no rounding drift.
        for (var i = 0; i < (int)MathF.Round(seconds * 4f); i++) game.Runtime.Step(0.25f);
    }

    /// <summary>
    /// Writes a content copy whose helper config is replaced as a whole, so all four values have to
    /// be given here. The result is the folder path that Started takes.
    /// </summary>
    private static string WithGoldenHelper(float cooldown, float time, float speedUp) => TestContent.WithConfig(c =>
        c["AdsConfig"]!["GoldenHelperConfig"] = new System.Text.Json.Nodes.JsonObject
        {
            ["ProposeCooldown"] = cooldown, ["ProposeTime"] = time, ["SpeedUpTime"] = speedUp, ["SpeedUpMultiplier"] = 2f,
        });

    [Fact]
    public void TheOfferOpensAfterItsCooldownClosesUnacceptedAndOnlyCountsWhileARewardedAdIsReady()
    {
        // The rows run on from one another in one game. The offer opens at 180 s with 15 s left.
        // The 20 s without a ready ad leave those at 10 s, then 9.75 s and 0.25 s close it, and a
        // full 180 s cooldown follows.
        var (game, ads) = Started();
        using var _ = game;
        // (seconds played, rewarded ready, can accept, time left)
        var table = new (float Seconds, bool Ready, bool CanAccept, double Left)[]
        {
            (179.75f, true, false, 0), (0.25f, true, true, 15), (5f, true, true, 10),
            (20f, false, true, 10), (9.75f, true, true, 0.25), (0.25f, true, false, 0), (179.75f, true, false, 0), (0.25f, true, true, 15),
        };
        foreach (var (seconds, ready, canAccept, left) in table)
        {
            ads.RewardedReady = ready;
            Seconds(game, seconds);
            // Compared by hand rather than with Assert.Equal so that a failing row reports the
            // timer it stopped at.
            Assert.True(canAccept == Proposal.CanAccept, $"open at timer {Proposal.Timer}");
            Assert.Equal(left, Proposal.TimeLeft.TotalSeconds, 3);
        }
    }

    [Fact]
    public void AnAcceptedOfferDoublesTheBaseSpeedThroughAHouseAdAndEndsBackAtOne()
    {
        var (game, ads) = Started();
        using var _ = game;
        // One second past the 180 s cooldown, so the offer is open.
        Seconds(game, 181f);
        var heard = new List<string>();
        Game.Ads.RewardIsRequested += (s, _) => heard.Add(s);

        Proposal.Accept();
        Assert.Equal([GameAds.GoldenHelperSource], heard);
        // The request alone starts nothing; the reward does.
        Assert.False(Proposal.SpeedUpIsActive);
        ads.FinishRewarded(watched: true);
        Assert.True(Proposal.SpeedUpIsActive);
        Assert.False(Proposal.CanAccept);
        Assert.Equal((2f, 2f), (Time.TimeScale, Time.BaseTimeScale));

        Seconds(game, 30f);
        // The house ad stops the game by setting the time scale to 0. The speed-up still counts
        // down: 30 s before the ad and 60 s under it make up its 90 s.
        Velmora.Master.Ads.Provider.ShowLocalAd(() => { });
        Assert.Equal(0f, Time.TimeScale);
        // The speed-up ends under the house ad; closing it gives back the normal speed, not a remembered one.
        Seconds(game, 60f);
        Assert.False(Proposal.SpeedUpIsActive);
        Assert.Equal(1f, Time.BaseTimeScale);
        LocalAd.Instance!.Hide();
        Assert.Equal(1f, Time.TimeScale);

        // The new cooldown counts from the end of the speed-up, so the offer is closed at 179.75 s
        // and open at 180 s.
        Seconds(game, 179.75f);
        Assert.False(Proposal.CanAccept);
        Seconds(game, 0.25f);
        Assert.True(Proposal.CanAccept);
    }

    [Fact]
    public void ARefusedAdChangesNothingAndAClosedOfferCannotBeAccepted()
    {
        var (game, ads) = Started();
        using var _ = game;
        // No frame has run yet, so the offer is still in its cooldown and Accept throws.
        var error = Assert.Throws<InvalidOperationException>(Proposal.Accept);
        Assert.Equal(SpeedUpProposal.NotActiveMessage, error.Message);

        Seconds(game, 181f);
        Proposal.Accept();
        // An ad closed early gives no reward, and the offer stays open for another try.
        ads.FinishRewarded(watched: false);
        Assert.False(Proposal.SpeedUpIsActive);
        Assert.True(Proposal.CanAccept);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ARunningSpeedUpEndsWithoutAReadyRewardedAdAndWhenItOutlastsTheOfferCycle()
    {
        // 90 s of speed-up against an offer cycle of 20 s: the cycle's reset does not cut the speed-up's count.
        var (game, ads) = Started(WithGoldenHelper(cooldown: 10f, time: 10f, speedUp: 90f));
        using var _ = game;
        // One second into the 10 s offer, which opens at 10 s.
        Seconds(game, 11f);
        Proposal.Accept();
        ads.FinishRewarded(watched: true);
        // Without a ready ad the offer's timer would stop; the running speed-up must count on
        // regardless.
        ads.RewardedReady = false;

        Seconds(game, 89.5f);
        Assert.True(Proposal.SpeedUpIsActive);
        Seconds(game, 0.5f);
        Assert.False(Proposal.SpeedUpIsActive);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ANegativeCooldownSwitchesTheOfferOff()
    {
        var (game, _) = Started(WithGoldenHelper(cooldown: -1f, time: 15f, speedUp: 90f));
        using var _game = game;
        // The timer stays at 0 through these 5 s, although an ad is ready.
        Seconds(game, 5f);

        Assert.False(Proposal.CanAccept);
        Assert.Equal(0f, Proposal.Timer);
        Assert.Throws<InvalidOperationException>(Proposal.Accept);
        // The golden helper stays at its wait spot, its bubble hidden.
        Assert.IsType<WaitForProposal>(Proposal.GetComponent<Core.AIStateMachine>()!.CurrentTask);
    }

    [Fact]
    public void TheGoldenHelperWalksToTheOfferSpotAndItsBubbleAcceptsOnceItStands()
    {
        var (game, ads) = Started();
        using var _ = game;
        var bubble = Proposal.Transform.Find(GoldenHelperBuilder.AcceptButtonName)!.GameObject;
        Seconds(game, 179f);
        Assert.IsType<WaitForProposal>(Proposal.GetComponent<Core.AIStateMachine>()!.CurrentTask);
        // Now at 185 s, five seconds into the offer: enough for the walk, with ten seconds left to
        // accept.
        Seconds(game, 6f);
        Assert.IsType<ProposeSpeed>(Proposal.GetComponent<Core.AIStateMachine>()!.CurrentTask);
        Assert.Equal(GoldenHelperBuilder.OfferSpot.X, Proposal.Transform.Position.X, 0.05f);
        Assert.Equal(GoldenHelperBuilder.OfferSpot.Z, Proposal.Transform.Position.Z, 0.05f);
        Assert.True(bubble.ActiveSelf);

        // The click is delivered straight to the bubble, and no frame runs before the next check.
        // The helper is thus put back at its wait spot by accepting, before the ad has finished.
        bubble.GetComponent<PointerEvents>()!.OnPointerClick(new PointerEventData());
        Assert.Equal(GoldenHelperBuilder.WaitSpot.X, Proposal.Transform.Position.X, 0.05f);
        ads.FinishRewarded(watched: true);
        Assert.True(Proposal.SpeedUpIsActive);
    }
}
