using System.Numerics;
using Core;

namespace GameTests;

public class HelperTests
{
    /// <summary>The content with the helpers' section at the values of a new record (rest 3 s, x0.9 a level, fatigue 5 a flip).</summary>
    private static string WithHelperDefaults() => TestContent.WithConfig(c =>
    {
        // The timing and sleep tests calculate from these three numbers, so they pass this content
        // instead of the default, whose values may be tuned freely.
        var helpers = c["HelpersConfig"]!;
        helpers["RestTime"] = 3;
        helpers["RestTimeMultiplierPerLevel"] = 0.9;
        helpers["FatigueIncreasePerFlip"] = 5;
    });

    [Fact]
    public void HelpersWalkToFreeCoinsOfAllowedKindsNeverTwoToOneAndFlipThem()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Purchases.Buy(UpgradeType.SilverCoinCount, 2);
        Purchases.Buy(UpgradeType.HelpersCount, 2);
        game.Frames(60);
        Assert.Equal(2, GameBehaviour<Helper>.Instances.Count);

        var flips = new List<(Coin.FlipSource Source, CoinType Type)>();
        Coin.FlipEventHandle listener = (coin, source) => flips.Add((source, coin.Type));
        Coin.SomeFlipStarted += listener;
        try
        {
            // 1200 frames, or 20 s. Targets are compared after each frame, since two helpers
            // sharing a coin for a moment would not show in the final state.
            for (var frame = 0; frame < 60 * 20; frame++)
            {
                game.Frames(1);
                // A helper without a target yields null and is dropped. If two helpers held the
                // same coin, the distinct count would be lower than the plain one.
                var targets = GameBehaviour<Helper>.Instances
                    .Select(h => h.GetComponent<FlipCoinTask>()!.Target?.Coin)
                    .Where(c => c is not null).ToList();
                Assert.Equal(targets.Count, targets.Distinct().Count());
            }
        }
        finally
        {
            Coin.SomeFlipStarted -= listener;
        }
        var byHelpers = flips.Where(f => f.Source == Coin.FlipSource.Helper).ToList();
        Assert.NotEmpty(byHelpers);
        // The two silver coins are on the field as well, but the permission to flip silver was not
        // bought, so copper is all the helpers may touch.
        Assert.All(byHelpers, f => Assert.Equal(CoinType.Copper, f.Type));
    }

    [Fact]
    public void EveryFreeCoinIsDrawnAsATargetTheLastOneToo()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Purchases.Buy(UpgradeType.CopperCoinCount, 2);
        Purchases.Buy(UpgradeType.HelpersCount);
        var helper = Assert.Single(GameBehaviour<Helper>.Instances);
        // With the machine off, nothing but the test begins or ends the task, so each draw below
        // is its own.
        helper.AIStateMachine!.Enabled = false;
        var task = helper.GetComponent<FlipCoinTask>()!;
        // A target chosen before the machine stopped would keep its coin taken and out of the
        // draws.
        if (task.Target is { } earlier) Engine.EngineObject.Destroy(earlier);
        game.Frames(120); // every flight is over
        var coins = GameBehaviour<Coin>.Instances.ToList();
        Assert.Equal(3, coins.Count);
        Assert.All(coins, c => Assert.False(c.IsFlipping));

        var picked = new HashSet<Coin>();
        // The seeded random source makes the draws repeatable. With three coins drawn evenly, 60
        // draws would miss a given one with a chance of (2/3)^60, about 3 in 10^11, so a missing
        // coin points to the choice itself.
        for (var draw = 0; draw < 60; draw++)
        {
            task.Begin();
            task.End(); // no walking or flipping between the draws
            var target = task.Target!;
            picked.Add(target.Coin!);
            // The mark has to go, and the frame has to end, before the coin counts as free for the
            // next draw.
            Engine.EngineObject.Destroy(target);
            game.Frames(1);
        }
        Assert.Equal(coins.ToHashSet(), picked);
    }

    [Fact]
    public void WhetherAFreeCoinIsLeftFollowsMarksAndFlipsInTheSameFrame()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Purchases.Buy(UpgradeType.CopperCoinCount, 2);
        Purchases.Buy(UpgradeType.HelpersCount, 2);
        var tasks = GameBehaviour<Helper>.Instances.Select(h =>
        {
            h.AIStateMachine!.Enabled = false;
            var task = h.GetComponent<FlipCoinTask>()!;
            if (task.Target is { } earlier) Engine.EngineObject.Destroy(earlier);
            return task;
        }).ToList();
        game.Frames(120); // every flight is over
        var (marker, asker) = (tasks[0], tasks[1]);
        Assert.Equal(3, GameBehaviour<Coin>.Instances.Count);
        // Priority tells whether the task has work: 5 while a free coin is left, 0 when there is
        // none. The asker never begins, so it sees only what the marker and the flips take.
        Assert.Equal(5, asker.Priority);

        // Each new mark leaves the last one in place until the frame ends: three marks take every coin.
        for (var i = 0; i < 3; i++) marker.Begin();
        Assert.Equal(0, asker.Priority);

        // The two marks left behind are gone after the frame; flipping both coins takes them again.
        game.Frames(1);
        Assert.Equal(5, asker.Priority);
        // The marker's last target still holds one coin. Flipping the other two makes all three
        // taken again.
        foreach (var coin in GameBehaviour<Coin>.Instances.Where(c => c != marker.Target!.Coin).ToList())
            coin.Flip(Vector3.Zero, Coin.FlipSource.Player);
        // No frame is stepped after the flips, so the answer must follow them at once and not come
        // from a value cached per frame.
        Assert.Equal(0, asker.Priority);
    }

    [Fact]
    public void SilverIsFlippedOnceItsPermissionIsBought()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Purchases.Buy(UpgradeType.SilverCoinCount, 2);
        Purchases.Buy(UpgradeType.HelpersCount, 2);
        Purchases.Buy(UpgradeType.HelpersCanFlipSilver);
        var silverFlips = 0;
        Coin.FlipEventHandle listener = (coin, source) => { if (source == Coin.FlipSource.Helper && coin.Type == CoinType.Silver) silverFlips++; };
        Coin.SomeFlipStarted += listener;
        try { game.Frames(60 * 30); }
        finally { Coin.SomeFlipStarted -= listener; }
        Assert.True(silverFlips > 0);
    }

    [Theory]
    [InlineData(0, 3f)]
    [InlineData(1, 2.7f)]
    [InlineData(2, 2.43f)]
    public void RestTimeShrinksWithEfficiency(int level, float seconds)
    {
        // The rest time is 3 * 0.9^level: 3 s, then 2.7 s, then 2.43 s at level 2.
        using var game = GameHarness.Start(contentDir: WithHelperDefaults());
        Assert.Equal(seconds, RestAfterFlipTask.GetRestTimeOnLevel(level), 4);
    }

    [Theory]
    // The sleep draw after the first flip since a wake (fatigue 5): asleep when the draw is at most 5.
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(100, false)]
    public void TheFirstFlipAfterAWakeSleepsWhenTheDrawIsAtMostTheFatigue(int draw, bool asleep)
    {
        // Fixes the draw made over the range 0 to 101, which decides on sleep, and returns null
        // for other ranges so that target choice is not pinned as well.
        var random = new ScriptedRandom { Rule = (min, max) => (min, max) == (0, 101) ? draw : null };
        using var game = GameHarness.Start(random: random, contentDir: WithHelperDefaults());
        game.Frames(2);
        Purchases.Buy(UpgradeType.HelpersCount);
        var helper = Assert.Single(GameBehaviour<Helper>.Instances);
        var sleep = helper.GetComponent<SleepTask>()!;
        var flips = 0;
        helper.GetComponent<FlipCoinTask>()!.CoinFlipped += (_, _) => flips++;
        // Stops at the frame of the first flip, so fatigue is exactly one increase of 5. The 20 s
        // limit turns a helper that never flips into a failed count instead of an endless loop.
        for (var frame = 0; frame < 60 * 20 && flips == 0; frame++) game.Frames(1);
        Assert.Equal(1, flips);
        Assert.Equal(5f, sleep.Fatigue);
        Assert.Equal(asleep, sleep.IsSleeping);
        // 8 frames are about 0.133 s. Sleep itself began with the flip, but the machine changes
        // its current task only on a tick.
        game.Frames(8); // past the next 0.1 s tick of the machine
        var current = helper.AIStateMachine!.CurrentTask;
        Assert.IsType(asleep ? typeof(SleepTask) : typeof(RestAfterFlipTask), current);
    }

    /// <summary>A game with one hired helper whose fatigue never puts it to sleep by chance.</summary>
    /// <summary>One helper whose fatigue draws always come out 100; pass the random source to script its other draws.</summary>
    private static (GameHarness Game, Helper Helper) OneHelperNeverAsleepByChance(ScriptedRandom? random = null)
    {
        random ??= new ScriptedRandom();
        random.Rule = (min, max) => (min, max) == (0, 101) ? 100 : null;
        var game = GameHarness.Start(random: random, contentDir: WithHelperDefaults());
        game.Frames(2);
        Purchases.Buy(UpgradeType.HelpersCount);
        return (game, Assert.Single(GameBehaviour<Helper>.Instances));
    }

    [Fact]
    public void EachRestLastsTheRestTimeOfItsLevelAgainAndAgain()
    {
        // Never asleep, so every flip is followed by a rest; the third rest comes after an efficiency level.
        var (started, helper) = OneHelperNeverAsleepByChance();
        // The setup method returns the game undisposed, so the caller takes it over here.
        using var game = started;
        var rest = helper.GetComponent<RestAfterFlipTask>()!;
        var flips = 0;
        helper.GetComponent<FlipCoinTask>()!.CoinFlipped += (_, _) => flips++;

        var restFrames = new List<int>();
        var resting = 0;
        for (var frame = 0; frame < 60 * 60 && restFrames.Count < 3; frame++)
        {
            // Buys the level between the second and third rest, while none is being counted, so
            // that no rest is measured half at the old time. The level check stops a second
            // purchase in the frames that follow.
            if (restFrames.Count == 2 && resting == 0 && RestAfterFlipTask.RestLevel == 0)
                Purchases.Buy(UpgradeType.HelpersEfficiency);
            game.Frames(1);
            if (rest.IsResting) resting++;
            else if (resting > 0)
            {
                // The first frame not resting closes the count; resetting it to zero keeps idle
                // frames from being stored as rests.
                restFrames.Add(resting);
                resting = 0;
            }
        }
        Assert.Equal(3, restFrames.Count);
        Assert.True(flips >= 3);
        // Rests start inside a frame's flip and end at the first frame past the wait: within a frame of the time.
        Assert.InRange(restFrames[0], 179, 181);
        Assert.InRange(restFrames[1], 179, 181);
        Assert.InRange(restFrames[2], 161, 163);
    }

    [Fact]
    public void EachSleepLastsItsDrawnTimeAgainAndAnEarlierSleepsTimerStillEndsALaterOne()
    {
        // Only the sleeps started here.
        var (started, helper) = OneHelperNeverAsleepByChance();
        using var game = started;
        var sleep = helper.GetComponent<SleepTask>()!;
        var events = new List<string>();
        sleep.SleepStarted += _ => events.Add("started");
        sleep.SleepEnded += _ => events.Add("ended");

        int FramesAsleep()
        {
            var frames = 0;
            // The cap of 36,000 frames, ten minutes of game time, ends the loop if the helper
            // never wakes, and the range check then reports it.
            while (sleep.IsSleeping && frames < 60 * 600)
            {
                game.Frames(1);
                frames++;
            }
            return frames;
        }

        for (var run = 0; run < 3; run++)
        {
            sleep.Sleep();
            Assert.True(sleep.IsSleeping);
            // Read after Sleep, which sets the time. A sleep of 10 s, for example, would have to
            // last 599 to 601 frames.
            var drawn = sleep.SleepTime;
            Assert.InRange(FramesAsleep(), MathF.Ceiling(drawn * 60f) - 1, MathF.Ceiling(drawn * 60f) + 1);
        }
        Assert.Equal(["started", "ended", "started", "ended", "started", "ended"], events);

        // Woken half a second in and asleep again at once: the first sleep's timer ends the second sleep.
        sleep.Sleep();
        // Taken before the second Sleep, which sets a time of its own, because the wake-up is
        // expected from the first one's timer.
        var first = sleep.SleepTime;
        game.Frames(30);
        sleep.Wake();
        sleep.Sleep();
        Assert.True(sleep.IsSleeping);
        // 30 frames of the first timer have already passed. If it was 10 s, 570 of its 600 frames
        // remain for the second sleep.
        var expected = MathF.Ceiling(first * 60f) - 30;
        Assert.InRange(FramesAsleep(), expected - 1, expected + 1);
        game.Frames(1);
        Assert.False(sleep.IsSleeping);
    }

    [Fact]
    public void TheWakeButtonShowsWhileAsleepAndWakesOnClick()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Purchases.Buy(UpgradeType.HelpersCount);
        var helper = Assert.Single(GameBehaviour<Helper>.Instances);
        var sleep = helper.GetComponent<SleepTask>()!;
        // The button is hidden while the helper is awake, so the search must include inactive
        // objects.
        var button = helper.GetComponentInChildren<PointerEvents>(includeInactive: true)!;
        Assert.False(button.GameObject.ActiveSelf);
        sleep.Sleep();
        Assert.True(sleep.IsSleeping);
        Assert.True(button.GameObject.ActiveSelf);
        game.Frames(3);
        Assert.Same(sleep, helper.AIStateMachine!.CurrentTask);

        // The button sits in the world beside the helper, so its position is projected to the
        // screen to get a point that can be clicked.
        var screen = Engine.Camera.Main!.WorldToScreenPoint(button.Transform.Position);
        Engine.PointerInput.Current.Enqueue(Engine.PointerAction.Down, new Vector2(screen.X, screen.Y));
        Engine.PointerInput.Current.Enqueue(Engine.PointerAction.Up, new Vector2(screen.X, screen.Y));
        game.Frames(1);
        Assert.False(sleep.IsSleeping);
        Assert.Equal(0f, sleep.Fatigue);
        Assert.False(button.GameObject.ActiveSelf);
    }

    /// <summary>Steps frames until this many seconds of game time have passed since start-up.</summary>
    private static void Until(GameHarness game, double seconds)
    {
        while (game.Runtime.TimeState.Time < seconds - 1e-6) game.Frames(1);
    }

    [Fact]
    public void EverySleepsTimerEndsWhateverSleepRunsWhenItExpiresEvenWhenSleepsOverlap()
    {
        // Sleeps of drawn lengths at set times (game seconds from the first); each timer ends the sleep it meets.
        var random = new ScriptedRandom();
        var (started, helper) = OneHelperNeverAsleepByChance(random);
        using var game = started;
        helper.AIStateMachine!.Enabled = false;
        var sleep = helper.GetComponent<SleepTask>()!;
        var ends = new List<double>();
        var t0 = game.Runtime.TimeState.Time;
        sleep.SleepEnded += _ => ends.Add(Math.Round(game.Runtime.TimeState.Time - t0, 1));

        void SleepFor(float seconds)
        {
            random.Floats.Enqueue(seconds);
            sleep.Sleep();
            Assert.Equal(seconds, sleep.SleepTime);
        }

        SleepFor(20f);            // A: its timer runs out at 20
        Until(game, t0 + 1);
        sleep.Wake();             // the wake button at 1
        SleepFor(10f);            // B: ends by its own timer at 11, while A's is pending
        Until(game, t0 + 12);
        SleepFor(30f);            // C: A's timer ends it at 20; its own runs out at 42
        Until(game, t0 + 21);
        SleepFor(30f);            // D: C's timer ends it at 42
        Until(game, t0 + 60);

        Assert.Equal([1.0, 11.0, 20.0, 42.0], ends);
        Assert.False(sleep.IsSleeping);
    }

    [Fact]
    public void EveryRestsTimerEndsWhateverRestRunsWhenItExpiresEvenWhenRestsOverlap()
    {
        var (started, helper) = OneHelperNeverAsleepByChance();
        using var game = started;
        Purchases.Buy(UpgradeType.CopperCoinCount, 6);
        helper.AIStateMachine!.Enabled = false;
        var flip = helper.GetComponent<FlipCoinTask>()!;
        var rest = helper.GetComponent<RestAfterFlipTask>()!;
        var agent = helper.NavigationAgent!;
        game.Frames(180); // the new coins have landed

        // A flip of the helper now: it marks a free coin, stands on it and flips it in the next frame.
        void FlipNow()
        {
            flip.Begin();
            agent.Warp(flip.Target!.Coin!.Transform.Position);
            var flipped = false;
            void Heard(FlipCoinTask _, Coin __) => flipped = true;
            flip.CoinFlipped += Heard;
            game.Frames(1);
            flip.CoinFlipped -= Heard;
            flip.End();
            Assert.True(flipped);
        }

        var t0 = game.Runtime.TimeState.Time;
        FlipNow();                                     // rest 1: 3 s, ends at 3
        Until(game, t0 + 0.2);
        Purchases.Buy(UpgradeType.HelpersEfficiency, 7);
        var shortRest = RestAfterFlipTask.RestTime;    // 1.43 s
        Assert.InRange(shortRest, 1.4f, 1.45f);
        FlipNow();                                     // rest 2: ends by its own timer at 1.65, while rest 1's is pending
        Until(game, t0 + 2);
        Assert.False(rest.IsResting);
        FlipNow();                                     // rest 3: rest 1's timer ends it at 3; its own runs out at 3.45
        Until(game, t0 + 3.1);
        Assert.False(rest.IsResting);
        FlipNow();                                     // rest 4: rest 3's timer ends it at 3.45
        Assert.True(rest.IsResting);
        Until(game, t0 + 3.6);
        Assert.False(rest.IsResting);
    }
}
