/*
 * Checks that the coins and helpers in the scene follow upgrade levels, saves, the starting skill
 * and resets. The tests buy through Purchases, count GameBehaviour instances and measure coin
 * positions from the one CoinsUpgradeBinder in the scene. After a reset the binder's list is empty
 * at once, but instances are counted one frame later.
 */
using Core;
using Engine;

namespace GameTests;

public class PopulationTests
{
    private static int Count(CoinType type) => GameBehaviour<Coin>.Instances.Count(c => c.Type == type);

    /// <summary>Inside the binder's square and at the binder's height.</summary>
    private static void AssertPlacedByBinder(CoinsUpgradeBinder binder, Coin coin)
    {
        var offset = coin.Transform.Position - binder.Transform.Position;
        // The extra 1e-3 absorbs float rounding. X and Z are checked separately, so a corner at
        // full reach on both axes passes.
        const float reach = GameSceneBuilder.CoinSpawnRadius + 1e-3f;
        Assert.InRange(offset.X, -reach, reach);
        Assert.InRange(offset.Z, -reach, reach);
        Assert.Equal(0f, offset.Y, 5);
    }

    /// <summary>
    /// Single makes a scene without a binder, or with two, fail here.
    /// </summary>
    private static CoinsUpgradeBinder Binder(GameHarness game)
    {
        var binders = new List<CoinsUpgradeBinder>();
        game.Runtime.Scene.FindAll(binders);
        return Assert.Single(binders);
    }

    [Fact]
    public void CountsFollowTheLevelsAndTheResetTakesThemAwayAndScattersTheRest()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var binder = Binder(game);
        Assert.Equal(1, Count(CoinType.Copper));
        // Copper has one coin at level zero, so three levels make four. Silver has none, so its
        // first level makes one.
        Purchases.Buy(UpgradeType.CopperCoinCount, 3);
        Purchases.Buy(UpgradeType.SilverCoinCount);
        Purchases.Buy(UpgradeType.HelpersCount, 2);
        Assert.Equal(4, Count(CoinType.Copper));
        Assert.Equal(1, Count(CoinType.Silver));
        Assert.All(binder.Coins, c => AssertPlacedByBinder(binder, c));
        Assert.Equal(2, GameBehaviour<Helper>.Instances.Count);
        // Helpers are held to a circle: the length of the X and Z offset from the world origin is
        // checked, not each axis.
        Assert.All(GameBehaviour<Helper>.Instances, h =>
            Assert.InRange(new System.Numerics.Vector2(h.Transform.Position.X, h.Transform.Position.Z).Length(), 0f, GameSceneBuilder.HelperSpawnRadius + 1e-3f));
        game.Frames(120);
        Assert.All(binder.Coins, c => Assert.Equal(binder.Transform.Position.Y, c.Transform.Position.Y, 5));

        // Held across the reset to show that this very coin is destroyed and the one copper coin
        // left is another.
        var oldest = binder.Coins[0];
        Game.Reset();
        Assert.Empty(binder.Coins);
        game.Frames(1);
        Assert.False(EngineObject.IsAlive(oldest));
        Assert.Equal(1, Count(CoinType.Copper));
        Assert.Equal(0, Count(CoinType.Silver));
        Assert.Empty(GameBehaviour<Helper>.Instances);
        var survivor = Assert.Single(GameBehaviour<Coin>.Instances);
        AssertPlacedByBinder(binder, survivor);

        // Each evolve scatters again, and the coins never climb.
        var before = survivor.Transform.Position;
        // No frame runs between these calls and the checks, so the scattering has to happen inside
        // Reset itself.
        Game.Reset();
        Game.Reset();
        Assert.NotEqual(before, survivor.Transform.Position);
        AssertPlacedByBinder(binder, survivor);
    }

    [Fact]
    public void AStartedGameSpawnsTheSavedPopulations()
    {
        var clock = new ManualClock();
        string dir;
        using (var first = GameHarness.Start(clock: clock))
        {
            dir = first.DataDir;
            first.Frames(2);
            Purchases.Buy(UpgradeType.CopperCoinCount, 2);
            Purchases.Buy(UpgradeType.HelpersCount, 3);
            first.Quit();
        }
        using var game = GameHarness.Start(dataDir: dir, clock: clock);
        // Helpers are expected right after the start, while the coins are counted one frame later:
        // one starting coin and two levels make three.
        Assert.Equal(3, GameBehaviour<Helper>.Instances.Count);
        game.Frames(1);
        Assert.Equal(3, Count(CoinType.Copper));
    }

    /// <summary>
    /// The skill's helpers come on top of the bought ones, so level 1 gives StartHelpers + 1. A
    /// reset drops the bought helper but keeps the skill's share, which brings the count back to
    /// StartHelpers.
    /// </summary>
    [Fact]
    public void HelpersOfTheStartingSkillAreNotTakenForTheCountUpgrade()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Game.SkillTree.ForceUnlockSkill(SkillID.StartWithHelpers);
        Assert.Equal(GameSceneBuilder.StartHelpers, GameBehaviour<Helper>.Instances.Count);
        Purchases.Buy(UpgradeType.HelpersCount);
        Assert.Equal(GameSceneBuilder.StartHelpers + 1, GameBehaviour<Helper>.Instances.Count);
        Game.Reset();
        game.Frames(1);
        Assert.Equal(GameSceneBuilder.StartHelpers, GameBehaviour<Helper>.Instances.Count);
    }
}
