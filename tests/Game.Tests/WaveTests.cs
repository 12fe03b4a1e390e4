/*
 * Covers the wave that a landed silver coin sends out, and the flip-all ability with its cooldown.
 * The wave tests start a game on edited content, put a silver coin beside the copper one, flip it,
 * and step frames while event handlers record what happens. The ability tests move the harness
 * clock by hand to pass the cooldown, in one case across two games that share a data directory.
 * The game has to be started before the static Game members or the coin instances are read.
 */
using System.Numerics;
using Core;
using Engine;

namespace GameTests;

public class WaveTests
{
    /// <summary>
    /// Rewrites the Silver entry of the wave stats and prices the upgrade at 1, so a test can buy
    /// it with a single soft coin.
    /// </summary>
    private static GameHarness StartWithSilverWave(float radius, float speed, params string[] flipping) =>
        GameHarness.Start(contentDir: TestContent.WithConfig(c =>
        {
            var waves = c["BaseCoinStats"]!["_waveStats"]!["_serializedList"]!.AsArray();
            var silver = waves.First(e => (string)e!["Key"]! == "Silver")!["Value"]!;
            // Index 0 is the radius before the upgrade is bought and index 1 the radius after one
            // purchase, so an unbought wave has radius zero.
            silver["RadiusPerLevel"] = new System.Text.Json.Nodes.JsonArray(0f, radius);
            silver["WaveSpeed"] = speed;
            silver["FlippingCoins"] = new System.Text.Json.Nodes.JsonArray(flipping.Select(f => (System.Text.Json.Nodes.JsonNode)f).ToArray());
            TestContent.SetPrices(c, "SilverWave", 1);
        }));

    private static Coin PlaceSilver(Vector3 position)
    {
        var silver = Coin.Instantiate(GameSceneBuilder.SilverCoin, CoinType.Silver, null, Vector3.Zero);
        silver.Transform.Position = position;
        return silver;
    }

    [Fact]
    public void ACoinAtDistanceTwoFlipsAQuarterSecondAfterAWaveOfSpeedEight()
    {
        using var game = StartWithSilverWave(4f, 8f, "Copper");
        game.Frames(2);
        var copper = Assert.Single(GameBehaviour<Coin>.Instances);
        var silver = PlaceSilver(copper.Transform.Position + new Vector3(2f, 0f, 0f));
        Game.Wallet.GetCurrency(CurrencyType.Soft).Value = 1;
        Game.Shop.GetUpgrade(UpgradeType.SilverWave).Purchase();
        var wave = silver.GetComponentInChildren<CoinWave>()!;
        var started = 0;
        wave.WaveStarted += _ => started++;
        // The time is radius over speed, here 4 / 8. It reads 0.5 only after the purchase, which
        // moves the radius from 0 to 4.
        Assert.Equal(0.5f, wave.Time, 4);

        game.Frames(3);

        float? flippedAt = null, landedAt = null, distance = null;
        // Keeps the time of wave flips alone, so a flip from another source could not pass for the
        // wave's arrival.
        copper.FlipStarted += (_, source) => { if (source == Coin.FlipSource.Wave) flippedAt = Time.ElapsedTime; };
        silver.FlipEnded += (_, _) =>
        {
            landedAt = Time.ElapsedTime;
            // Measured at landing because the flip may leave the coin slightly off its starting
            // place, two units away. The expected delay is then worked out from this distance, not
            // from 2.
            distance = Vector3.Distance(silver.Transform.Position, copper.Transform.Position);
        };
        silver.Flip(silver.Transform.Position, Coin.FlipSource.Player);
        game.Frames(100);
        Assert.Equal(1, started);
        Assert.NotNull(flippedAt);
        Assert.InRange(distance!.Value, 1.7f, 2.3f);
        // The delay is distance over speed, reached at the next physics step and resumed on a frame.
        var delay = flippedAt!.Value - landedAt!.Value;
        // At distance 2 the lower bound is 0.25 s. The upper one adds a 0.02 s physics step and
        // two frames.
        Assert.InRange(delay, distance.Value / 8f, distance.Value / 8f + 0.02f + GameHarness.FrameDelta * 2);
    }

    [Fact]
    public void RadiusZeroMakesNoWaveAndKindsOutsideTheListAreSkipped()
    {
        // Lists Gold alone, so the copper coin stays unflipped even though it lies well inside the
        // radius of 4.
        using var game = StartWithSilverWave(4f, 8f, "Gold");
        game.Frames(2);
        var copper = Assert.Single(GameBehaviour<Coin>.Instances);
        var silver = PlaceSilver(copper.Transform.Position + new Vector3(1.5f, 0f, 0f));
        var wave = silver.GetComponentInChildren<CoinWave>()!;
        var started = 0;
        wave.WaveStarted += _ => started++;
        silver.Flip(silver.Transform.Position, Coin.FlipSource.Player);
        game.Frames(100);
        // The upgrade is not bought yet, so the radius is zero and the landing starts no wave.
        Assert.Equal(0, started);

        Game.Wallet.GetCurrency(CurrencyType.Soft).Value = 1;
        Game.Shop.GetUpgrade(UpgradeType.SilverWave).Purchase();
        var copperFlips = 0;
        copper.FlipStarted += (_, _) => copperFlips++;
        silver.Flip(silver.Transform.Position, Coin.FlipSource.Player);
        game.Frames(100);
        // The counter was not reset after the first flip, so 1 means that the second flip alone
        // made a wave. This also keeps the next check from passing merely because no wave ran.
        Assert.Equal(1, started);
        Assert.Equal(0, copperFlips);
    }

    [Fact]
    public void FlipAllFlipsEveryCoinThenCoolsDownOnTheWallClock()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var ability = Game.FlipAllAbility;
        Assert.True(ability.CanUse());
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        var flips = 0;
        coin.FlipStarted += (_, source) => { Assert.Equal(Coin.FlipSource.Player, source); flips++; };
        var started = 0;
        ability.FlipStarted += _ => started++;
        ability.Use();
        Assert.Equal(1, started);
        Assert.False(ability.CanUse());
        Assert.Equal(FlipAllAbility.CantUseMessage, Assert.Throws<InvalidOperationException>(ability.Use).Message);
        game.Frames(120);
        // The refused second Use added no flip; the coin turned once.
        Assert.Equal(1, flips);

        game.Clock.Advance(TimeSpan.FromSeconds(Game.Config.FlipAllAbilityConfig.Cooldown - 2));
        Assert.False(ability.CanUse());
        // The two advances add up to the full cooldown, at which point the ability is ready again.
        game.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.True(ability.CanUse());
        // Moving the clock back makes the ability unavailable again, so readiness follows the
        // current clock reading and is not latched once reached.
        game.Clock.Advance(TimeSpan.FromSeconds(-10));
        Assert.False(ability.CanUse());
        ability.ResetCooldown();
        Assert.True(ability.CanUse());
    }

    [Fact]
    public void TheCooldownSurvivesARestart()
    {
        // Both games get this same clock, so the ten seconds added between them count as time
        // spent while the game was closed.
        var clock = new ManualClock();
        string dir;
        using (var game = GameHarness.Start(clock: clock))
        {
            dir = game.DataDir;
            game.Frames(2);
            Game.FlipAllAbility.Use();
            game.Quit();
        }
        clock.Advance(TimeSpan.FromSeconds(10));
        using var again = GameHarness.Start(dataDir: dir, clock: clock);
        Assert.False(Game.FlipAllAbility.CanUse());
        // Ten seconds have passed, so about Cooldown - 10 should remain; the range allows one
        // second either way.
        Assert.InRange(Game.FlipAllAbility.TimeLeftToUse.TotalSeconds, Game.Config.FlipAllAbilityConfig.Cooldown - 11, Game.Config.FlipAllAbilityConfig.Cooldown - 9);
    }
}
