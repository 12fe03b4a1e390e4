/*
 * Checks what the player sees move: coin tosses, payout numbers, the wave ring, the sweep over the
 * field, and the helper's animation and look. Each test starts a game, triggers one action and
 * steps it frame by frame, 60 frames to a second, comparing positions, scales and alphas at chosen
 * moments. Frame counts therefore stand for times, and a changed duration or frame rate shifts
 * what they hit. The parts are reached through fixed child names such as Ground, Model and Shadow.
 */
using System.Numerics;
using Core;
using Engine;
using View;

namespace GameTests;

public class ViewTests
{
    /// <summary>
    /// Allowed error for heights and scales in the middle of a toss, where a frame seldom falls
    /// exactly on a key moment. Resting values are compared without it.
    /// </summary>
    private const float Tolerance = 0.03f;

    private static Transform ModelOf(Coin coin) => coin.Transform.Find("Ground")!.Find("Model")!;

    private static Transform ShadowOf(Coin coin) => coin.Transform.Find("Ground")!.Find("Shadow")!;

    /// <summary>
    /// Two frames let the scene come up before the coin is fetched. Single also asserts that a
    /// fresh game has exactly one coin.
    /// </summary>
    private static Coin FirstCoin(GameHarness game)
    {
        game.Frames(2);
        return Assert.Single(GameBehaviour<Coin>.Instances);
    }

    /// <summary>
    /// The model's up vector points to +1 on the vertical axis with the profit side up and to -1
    /// when turned over, so any tilt left after landing fails too.
    /// </summary>
    private static void AssertFaceUp(Transform model, CoinSide side) =>
        Assert.Equal(side == CoinSide.Profit ? 1f : -1f, model.Up.Y, 3);

    [Theory]
    [InlineData(CoinSide.Profit)]
    [InlineData(CoinSide.Nothing)]
    public void TheTossRisesHoversPopsAndLandsOnTheDrawnFaceBackAtItsBase(CoinSide side)
    {
        using var game = GameHarness.Start();
        var coin = FirstCoin(game);
        var model = ModelOf(coin);
        var shadow = ShadowOf(coin);
        var dust = coin.GetComponentInChildren<ParticleSystem>()!;
        // The resting pose is taken before the flip, since the landing is compared with it
        // exactly.
        var baseLocal = model.LocalPosition;
        var baseHeight = model.Position.Y;
        var top = baseHeight + coin.Stats.JumpHeight;
        Assert.Equal(1f, coin.FlyTime, 4);

        coin.Flip(coin.Transform.Position, Coin.FlipSource.Player, side);
        // With a flight of 1 second the checks fall at frames 39, 45, 54 and 64: at the top by
        // 0.65 s, still there at 0.75 s, popped 0.1 higher at 0.9 s, and landed shortly after 1 s.
        game.Frames(39);
        Assert.Equal(top, model.Position.Y, Tolerance);
        Assert.Equal(0.2f, shadow.LocalScale.X, Tolerance);
        game.Frames(6);
        Assert.Equal(top, model.Position.Y, Tolerance);
        game.Frames(9);
        Assert.Equal(top + 0.1f, model.Position.Y, Tolerance);
        Assert.Equal(1.05f, model.LocalScale.X, Tolerance);
        // The dust belongs to the landing, so it must not have started at the pop; it is checked
        // again after touchdown.
        Assert.False(dust.IsPlaying);
        game.Frames(10);

        Assert.False(coin.IsFlipping);
        Assert.True(dust.IsPlaying);
        // Exact equality, without tolerance: the toss has to restore the resting pose itself, or
        // small leftovers would add up from toss to toss.
        Assert.Equal(baseLocal, model.LocalPosition);
        Assert.Equal(Vector3.One, model.LocalScale);
        Assert.Equal(Vector3.One, shadow.LocalScale);
        AssertFaceUp(model, side);
    }

    [Theory]
    [InlineData(CoinSide.Nothing, CoinSide.Profit)]
    [InlineData(CoinSide.Nothing, CoinSide.Nothing)]
    [InlineData(CoinSide.Profit, CoinSide.Nothing)]
    public void ATossFromATurnedOverCoinStillLandsOnItsSideAndARestingCoinShowsAForcedSide(CoinSide first, CoinSide second)
    {
        using var game = GameHarness.Start();
        var coin = FirstCoin(game);
        var model = ModelOf(coin);
        foreach (var side in new[] { first, second })
        {
            coin.Flip(coin.Transform.Position, Coin.FlipSource.Wave, side);
            // 75 frames outlast the 1 second flight, so the coin is at rest before its face is
            // read and before the next toss begins.
            game.Frames(75);
            AssertFaceUp(model, side);
        }

        // Picks the side that is not up now, so the check cannot pass if ForceSide leaves the
        // model alone.
        var forced = second == CoinSide.Profit ? CoinSide.Nothing : CoinSide.Profit;
        coin.ForceSide(forced);
        game.Frames(1);
        AssertFaceUp(model, forced);
    }

    [Fact]
    public void TheProfitNumberShowsThePlainPayoutOnProfitLandingsOnlyAndIsReused()
    {
        using var game = GameHarness.Start(contentDir: TestContent.WithConfig(c => TestContent.CoinStats(c, "Copper")["BaseProfit"] = 12345));
        var coin = FirstCoin(game);
        var pool = FloatingNumberPool.Shared;

        coin.Flip(coin.Transform.Position, Coin.FlipSource.Player, CoinSide.Nothing);
        // Long enough for the flight to end, so an empty pool means the losing side shows no
        // number, not that the coin is still in the air.
        game.Frames(70);
        Assert.Empty(pool.Shown);

        coin.Flip(coin.Transform.Position, Coin.FlipSource.Player, CoinSide.Profit);
        FloatingNumberPopup? shown = null;
        // Steps one frame at a time and stops at the first one with a number, for at most 70
        // frames. That way the popup is caught near its start, and the coin must already have
        // landed.
        for (var i = 0; i < 70 && shown is null; i++)
        {
            game.Frames(1);
            if (pool.Shown.Count > 0) shown = pool.Shown[0];
        }
        Assert.NotNull(shown);
        Assert.False(coin.IsFlipping);
        Assert.Single(pool.Shown);
        Assert.Equal("12345<color=#FEA900>$</color>", shown!.TopText!.Value);
        // Plain digits, not the suffixed format of the balance.
        Assert.NotEqual(12345UL.ToGameFormat() + "<color=#FEA900>$</color>", shown.TopText.Value);
        var spawn = Camera.Main!.WorldToScreenPoint(coin.Transform.Find("Number spawn")!.Position);
        var rect = shown.GameObject.RectTransform!.GetScreenRect();
        // The coin's spawn point has to lie inside the popup's rectangle. The vertical range is 30
        // units longer on one side, as the popup may already have moved off the point.
        Assert.InRange(spawn.X, rect.X, rect.X + rect.Width);
        Assert.InRange(spawn.Y, rect.Y, rect.Y + rect.Height + 30f);

        // After 90 frames the number has run its course: it leaves the shown list and its object
        // is switched off, but it is kept for the next payout.
        game.Frames(90);
        Assert.Empty(pool.Shown);
        Assert.False(shown.GameObject.ActiveSelf);

        coin.Flip(coin.Transform.Position, Coin.FlipSource.Player, CoinSide.Profit);
        game.Frames(70);
        Assert.Same(shown, Assert.Single(pool.Shown));

        // A profit level later, this coin and another copper coin show the new payout.
        game.Frames(90);
        Purchases.Buy(UpgradeType.CopperCoinCount);
        game.Frames(2);
        var other = GameBehaviour<Coin>.Instances.First(c => c != coin && c.Type == CoinType.Copper);
        Purchases.Buy(coin.Type.GetProfitUpgrade());
        var payout = coin.ResultProfit;
        // Makes sure the purchase changed the payout; otherwise the check below could pass with
        // the old text.
        Assert.NotEqual(12345UL, payout);
        foreach (var flipped in new[] { coin, other })
        {
            flipped.Flip(flipped.Transform.Position, Coin.FlipSource.Player, CoinSide.Profit);
            game.Frames(70);
            Assert.Equal($"{payout}<color=#FEA900>$</color>", Assert.Single(pool.Shown).TopText!.Value);
            // Lets this number disappear before the next coin is flipped, so that Single finds one
            // popup and not two.
            game.Frames(90);
        }
    }

    [Fact]
    public void APooledPopupShownAgainRisesGrowsAndFadesAsItDidFirst()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var pool = FloatingNumberPool.Shared;
        var at = FirstCoin(game).Transform.Position;

        // Shows one popup and records its position, scale and alpha once per frame until it ends.
        // Each state is read before the frame runs, so the first entry is what Spawn itself has
        // set and would reveal leftovers of an earlier showing.
        List<(Vector2 Position, Vector3 Scale, float Alpha)> Play(string text, out FloatingNumberPopup popup)
        {
            popup = pool.Spawn(at, text)!;
            var rect = popup.GameObject.RectTransform!;
            var group = popup.GetComponent<CanvasGroup>()!;
            var trace = new List<(Vector2, Vector3, float)>();
            while (popup.IsShowing)
            {
                trace.Add((rect.AnchoredPosition, rect.LocalScale, group.Alpha));
                game.Frames(1);
            }
            return trace;
        }

        var first = Play("12<color=#FEA900>$</color>", out var popup);
        var again = Play("12<color=#FEA900>$</color>", out var reused);
        var other = Play("345<color=#FEA900>$</color>", out _);
        Assert.Same(popup, reused);
        // Guards the comparisons below: two empty or very short traces would be equal without
        // proving anything.
        Assert.True(first.Count > 60);
        // Compares the traces entry by entry without tolerance, so a reused popup must start from
        // the same state and last the same number of frames. The third trace shows that a longer
        // text does not change the motion.
        Assert.Equal(first, again);
        Assert.Equal(first, other);
        var shadow = popup.Transform.Find("Shadow")!.GetComponent<Text>()!;
        // The shadow carries the text without its colour tags: "345<color=#FEA900>$</color>"
        // becomes "345$".
        Assert.Equal("345$", shadow.Value);
        // Back to a text shown before: its kept plain copy, not the last one.
        Play("12<color=#FEA900>$</color>", out _);
        Assert.Equal("12$", shadow.Value);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheWaveRingGrowsToItsReachAndFadesOnlyWhenAWaveStarts()
    {
        using var game = GameHarness.Start(contentDir: TestContent.WithConfig(c =>
        {
            var waves = c["BaseCoinStats"]!["_waveStats"]!["_serializedList"]!.AsArray();
            var silver = waves.First(e => (string)e!["Key"]! == "Silver")!["Value"]!;
            // Level 0 has a radius of 0 and level 1 a radius of 2. At a speed of 8 the bought wave
            // takes 2 / 8 = 0.25 s, the time asserted further down.
            silver["RadiusPerLevel"] = new System.Text.Json.Nodes.JsonArray(0f, 2f);
            silver["WaveSpeed"] = 8f;
            TestContent.SetPrices(c, "SilverWave", 1);
        }));
        game.Frames(2);
        var silver = Coin.Instantiate(GameSceneBuilder.SilverCoin, CoinType.Silver, null, Vector3.Zero);
        // Moves the coin sideways and keeps its own height, so it does not sink into or float
        // above the field.
        silver.Transform.Position = new Vector3(2f, silver.Transform.Position.Y, 0f);
        var ring = silver.Transform.Find("Ground")!.Find("Wave ring")!;
        var sprite = ring.GetComponentInChildren<Renderer>()!;
        game.Frames(2);

        // The wave upgrade is still at level 0, so this toss starts no wave. The ring's scale must
        // stay exactly 0 in each of the 120 frames.
        silver.Flip(silver.Transform.Position, Coin.FlipSource.Player);
        var largest = 0f;
        for (var i = 0; i < 120; i++)
        {
            game.Frames(1);
            largest = MathF.Max(largest, ring.LocalScale.X);
        }
        Assert.Equal(0f, largest);

        Purchases.Buy(UpgradeType.SilverWave);
        var wave = silver.GetComponentInChildren<CoinWave>()!;
        Assert.Equal(0.25f, wave.Time, 4);
        var startedAt = -1;
        // Declared outside the loop because the handler captures the variable and reads its value
        // at the moment the wave starts.
        var frame = 0;
        wave.WaveStarted += _ => startedAt = frame;
        silver.Flip(silver.Transform.Position, Coin.FlipSource.Player);
        var scales = new List<(float Scale, float Alpha)>();
        for (frame = 0; frame < 150; frame++)
        {
            game.Frames(1);
            // Recording begins with the frame in which the wave starts, so an index is the number
            // of frames since then: 15 is 0.25 s. Dividing by 0.95 turns the alpha into a fraction
            // of that value, which makes 0.5 half faded.
            if (startedAt >= 0) scales.Add((ring.LocalScale.X, sprite.Color.A / 0.95f));
        }
        Assert.True(startedAt > 0);
        // 0.5 s of growth: half way it is half the reach and half faded, then it is hidden.
        Assert.Equal(1.3f, scales[15].Scale, 0.1f);
        Assert.Equal(0.5f, scales[15].Alpha, 0.05f);
        Assert.InRange(scales.Max(s => s.Scale), 2.4f, 2.6f);
        // Growth takes 30 frames, so from index 31 on the ring has to be hidden completely.
        Assert.All(scales.Skip(31), s => Assert.Equal(0f, s.Scale));
    }

    [Fact]
    public void TheFlipAllSweepCrossesAtTheWaveSpeedFadesAtTheEndAndRestartsOpaque()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var field = GameObject.Find(GameSceneBuilder.FieldName)!.Transform;
        // Called twice on purpose: the second call must find the sweep already there, which the
        // Single check confirms.
        FieldViews.AddFieldViews(field);
        FieldViews.AddFieldViews(field);
        var sweep = field.Find(FieldViews.SweepName)!;
        Assert.Single(field.Children, c => c.GameObject.Name == FieldViews.SweepName);
        var renderer = sweep.GetComponent<Renderer>()!;
        var start = field.Find("Flip all wave start")!.Position;
        var end = field.Find("Flip all wave end")!.Position;
        var config = Game.FlipAllAbility.Config;
        Assert.Equal(config.WaveRadius, Vector3.Distance(start, end), 3);
        Assert.Equal(0f, renderer.Color.A);

        Game.FlipAllAbility.Use();
        Assert.Equal(start, sweep.Position);
        // The starting alpha is read from the game and serves as the reference for the later
        // checks, so the test does not depend on how opaque the sweep is meant to be.
        var opaque = renderer.Color.A;
        Assert.True(opaque > 0f);
        game.Frames(60 * 5);
        // Half of the seconds the wave needs for its whole radius. The check after it holds if
        // that equals the 5 seconds just played, so these frame counts are tied to a crossing of
        // 10 seconds.
        var halfWay = config.WaveRadius / config.WaveSpeed / 2f;
        Assert.Equal(start.Z + config.WaveSpeed * halfWay, sweep.Position.Z, 0.1f);
        Assert.True(renderer.Color.A > opaque * 0.9f);

        // The ability is used again while the first sweep is still half way, so the restart has to
        // put back both position and alpha.
        Game.FlipAllAbility.ResetCooldown();
        Game.FlipAllAbility.Use();
        Assert.Equal(start, sweep.Position);
        Assert.Equal(opaque, renderer.Color.A);
        // Ten seconds for the whole way plus five spare frames. The sweep must rest at the far
        // end, fully transparent.
        game.Frames(60 * 10 + 5);
        Assert.Equal(end.Z, sweep.Position.Z, 0.01f);
        Assert.Equal(0f, renderer.Color.A, 3);
    }

    [Fact]
    public void TheHelpersAnimatorFollowsItsFlipsItsSleepAndItsSpeed()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Purchases.Buy(UpgradeType.HelpersCount);
        game.Frames(1);
        var helper = Assert.Single(GameBehaviour<Helper>.Instances);
        var animator = helper.GetComponent<Animator>()!;
        var animation = helper.GetComponent<StickmanAnimation>()!;
        var agent = helper.NavigationAgent!;
        var flipTask = helper.GetComponent<FlipCoinTask>()!;
        var sleepTask = helper.GetComponent<SleepTask>()!;

        var flips = 0;
        var flippedThisFrame = false;
        // Handlers of an event run in the order they were added, and this one is added after the
        // helper's own parts are running. The trigger is therefore already set when it is called.
        flipTask.CoinFlipped += (_, _) =>
        {
            // The linker heard the flip first.
            Assert.True(animator.IsTriggerSet(FlippingAnimationLinker.DefaultTriggerName));
            flips++;
            flippedThisFrame = true;
        };
        var fastest = 0f;
        // Waits for three flips but gives up after 20 seconds of game time, so a helper that never
        // flips fails the count below instead of hanging the test.
        for (var i = 0; i < 60 * 20 && flips < 3; i++)
        {
            game.Frames(1);
            Assert.Equal(agent.Velocity.Length(), animator.GetFloat(NavigationAgentAnimatorLinker.DefaultMoveSpeedParameterName));
            fastest = MathF.Max(fastest, animator.GetFloat(NavigationAgentAnimatorLinker.DefaultMoveSpeedParameterName));
            if (!flippedThisFrame) continue;
            flippedThisFrame = false;
            // The stickman played the flip and used the trigger up.
            Assert.False(animator.IsTriggerSet(FlippingAnimationLinker.DefaultTriggerName));
            Assert.True(animation.IsFlicking);
        }
        Assert.Equal(3, flips);
        // The animator's speed equals the agent's in each frame, and its highest value must reach
        // the helper's full speed, which shows that the helper really walked at its pace.
        Assert.Equal(HelperTemplate.Speed, fastest, 2);

        // Leaves a flip pending on purpose: falling asleep has to clear it, or it would play on
        // the lying helper.
        animator.SetTrigger(FlippingAnimationLinker.DefaultTriggerName);
        sleepTask.Sleep();
        Assert.True(animator.GetBool(IsSleepingAnimationLinker.DefaultToggleName));
        Assert.False(animator.IsTriggerSet(FlippingAnimationLinker.DefaultTriggerName));
        // Half a second is enough to lie down completely, and after waking the same time brings
        // the amount back to exactly 0.
        game.Frames(30);
        Assert.Equal(1f, animation.LieAmount);
        sleepTask.Wake();
        Assert.False(animator.GetBool(IsSleepingAnimationLinker.DefaultToggleName));
        game.Frames(30);
        Assert.Equal(0f, animation.LieAmount);
    }

    [Fact]
    public void AnimatorTriggersStayUntilConsumedOrReset()
    {
        using var game = GameHarness.Start();
        var animator = new GameObject("Animated").AddComponent<Animator>();
        Assert.False(animator.ConsumeTrigger("Jump"));
        animator.SetTrigger("Jump");
        // Setting a trigger twice does not count up: one consume uses it up, and the next finds
        // nothing.
        animator.SetTrigger("Jump");
        Assert.True(animator.IsTriggerSet("Jump"));
        Assert.True(animator.ConsumeTrigger("Jump"));
        Assert.False(animator.ConsumeTrigger("Jump"));
        animator.SetTrigger("Jump");
        animator.ResetTrigger("Jump");
        Assert.False(animator.ConsumeTrigger("Jump"));
        // Parameters that were never set read as 0 and false and do not throw.
        Assert.Equal(0f, animator.GetFloat("Unknown"));
        Assert.False(animator.GetBool("Unknown"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void AHelperWearsTheOneLookTheDrawPicks(int draw)
    {
        var random = new ScriptedRandom();
        using var game = GameHarness.Start(random: random);
        game.Frames(2);
        var template = GameSceneBuilder.HelperPrefab.Instantiate();
        var view = template.GetComponent<HelperRandomView>()!;
        var count = view.Variants.Count;
        Assert.True(count >= 3);
        // Ties the test rows to the content: a draw of 4 needs at least five variants, and with
        // fewer this fails here with a clear range.
        Assert.InRange(draw, 0, count - 1);
        // Answers just the request for the range from 0 to the variant count and returns null for
        // other ranges. It is set before the helper is switched on, so that the draw made on
        // activation already meets it.
        random.Rule = (min, max) => (min, max) == (0, count) ? draw : null;
        template.SetActive(true);
        game.Frames(1);
        Assert.Contains((0, count), random.IntCalls);
        // Checks every variant and not just the drawn one, so a look that was left on beside it
        // fails as well.
        for (var i = 0; i < count; i++) Assert.Equal(i == draw, view.Variants[i].ActiveSelf);
    }
}
