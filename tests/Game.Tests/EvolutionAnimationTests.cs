/*
 * Plays the evolve animation in a running game and checks its timeline: the launch hides the HUD
 * and opens the hole, bodies fall, the game resets at 6.65 s, and the HUD returns at 7.15 s. Field
 * prepares the same populated scene for the tests, which then launch the animation and step the
 * clock to just before or just after a moment of interest. State recorded before the launch, such
 * as positions, layers and particle radii, is compared with what is left afterwards.
 */
using System.Numerics;
using Core;
using Engine;
using View;

namespace GameTests;

/// <summary>The evolve played as a scene, stepped frame by frame on the test clock.</summary>
public class EvolutionAnimationTests
{
    /// <summary>
    /// Looked up afresh each time, and fails the test unless exactly one instance exists.
    /// </summary>
    private static EvolutionAnimation Animation => Assert.Single(GameBehaviour<EvolutionAnimation>.Instances);

    /// <summary>
    /// Static, so it outlasts a test; Field overwrites it for each new game. Keeping the reference
    /// lets tests check the HUD while it is hidden, without another lookup by name.
    /// </summary>
    private static GameObject? _hud;

    private static GameObject Hud => _hud ??= GameObject.Find(HudBuilder.Name)!;

    private static Transform Hole => Animation.Transform.Find(EvolutionScene.HoleName)!;

    private static ParticleSystem[] Particles =>
        GameObject.Find(EvolutionScene.Name)!.GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    private static Currency Soft => Game.Wallet.GetCurrency(CurrencyType.Soft);

    /// <summary>A field with the scene's first coin, the three start coins, two bought coins and a helper.</summary>
    private static GameHarness Field()
    {
        var game = GameHarness.Start();
        game.Frames(1);
        Game.SkillTree.ForceUnlockSkill(SkillID.StartWithCoins);
        // The copper coins come first because helpers are not on sale until enough of them have
        // been bought.
        Purchases.Buy(UpgradeType.CopperCoinCount, 2);
        Purchases.Buy(UpgradeType.HelpersCount);
        game.Seconds(2f);
        _hud = GameObject.Find(HudBuilder.Name)!;
        return game;
    }

    [Fact]
    public void ResetsOnceAt665ThenFlipsEveryCoinBackAndShowsTheHudAt715()
    {
        using var game = Field();
        var resets = 0;
        Game.WasReset += () => resets++;
        var afterReset = 0;
        // A balance other than zero makes the moment of the reset visible: 777 before it and 0
        // after.
        Soft.Value = 777;

        Assert.True(Animation.Launch(() => afterReset++));
        Assert.False(Hud.ActiveSelf);
        Assert.True(Hole.GameObject.ActiveSelf);
        Assert.False(Animation.Launch(), "a second launch while running");

        // 6.6 s is just short of the reset at 6.65 s, and the 0.1 s step further down passes it.
        game.Seconds(6.6f);
        Assert.Equal((0, 0), (resets, afterReset));
        Assert.Equal(777UL, Soft.Value);

        var flips = new List<(Coin Coin, Coin.FlipSource Source)>();
        Coin.FlipEventHandle listener = (coin, source) => flips.Add((coin, source));
        // The event is static, so the listener must come off in the finally block even when an
        // assertion fails, or it would go on hearing coins of later tests.
        Coin.SomeFlipStarted += listener;
        try
        {
            game.Seconds(0.1f);
            Assert.Equal((1, 1), (resets, afterReset));
            Assert.Equal(0UL, Soft.Value);
            Assert.False(Hole.GameObject.ActiveSelf);
            Assert.False(Hud.ActiveSelf);
            // Every coin still on the field after the reset was flipped once by the player.
            var live = GameBehaviour<Coin>.Instances.ToArray();
            // The two bought coins are gone; the scene's first coin and the start coins remain.
            Assert.Equal(1 + GameSceneBuilder.StartCopperCoins + GameSceneBuilder.StartSilverCoins + GameSceneBuilder.StartGoldCoins, live.Length);
            Assert.All(live, coin => Assert.Single(flips, f => f.Coin == coin));
            Assert.All(flips, f => Assert.Equal(Coin.FlipSource.Player, f.Source));

            // The clock goes from 6.7 s to 7.1 s, still before the HUD's return at 7.15 s; the
            // next step reaches 7.2 s.
            game.Seconds(0.4f);
            Assert.False(Hud.ActiveSelf);
            game.Seconds(0.1f);
            Assert.True(Hud.ActiveSelf);
            Assert.False(Animation.IsRunning);
        }
        finally
        {
            Coin.SomeFlipStarted -= listener;
        }

        // The flips back land on the emptied wallet without paying into it.
        game.Seconds(2f);
        Assert.Equal((0UL, 0UL), (Soft.Value, Soft.TotalSum.Value));
        Assert.Equal(1, resets);
    }

    [Fact]
    public void BodiesFallDuringTheAnimationAndComeBackAsTheyLay()
    {
        using var game = Field();
        // Positions before the launch, kept per coin; the fall and the return are both measured
        // against them.
        var coins = GameBehaviour<Coin>.Instances.Where(c => c.Transform.Parent?.GameObject.Name == "Start coins"
                                                             || c.Transform.Parent?.GameObject.Name == GameSceneBuilder.CoinsRootName)
            .ToDictionary(c => c, c => c.Transform.Position);
        // Layers are recorded now because the launch moves these objects to AnimationLayer and the
        // end must put them back.
        var collisions = GameBehaviour<CoinCollision>.Instances.ToDictionary(c => c, c => c.GameObject.Layer);
        var helper = Assert.Single(GameBehaviour<Helper>.Instances);

        Animation.Launch();
        // A falling coin takes no tap: a flight begun in the hole would end under the field.
        var tapped = coins.Keys.First();
        Tap(game, tapped);
        Assert.False(tapped.IsFlipping);
        foreach (var collision in collisions.Keys)
        {
            // To fall, a body has to be moved by physics and not by script, so it is no longer
            // kinematic and its collider is solid instead of a trigger.
            var body = collision.GameObject.GetComponent<Rigidbody>()!;
            Assert.False(body.IsKinematic);
            Assert.False(collision.GameObject.GetComponent<Collider>()!.IsTrigger);
            Assert.Equal(EvolutionAnimation.AnimationLayer, collision.GameObject.Layer);
        }
        // Its AI and navigation are off, so they do not steer the helper while it falls.
        Assert.False(helper.AIStateMachine!.Enabled);
        Assert.False(helper.NavigationAgent!.Enabled);
        Assert.Equal(EvolutionAnimation.AnimationLayer, helper.GameObject.Layer);
        Assert.NotNull(helper.GetComponent<Rigidbody>());

        // Once the hole is wide, everything has dropped into it.
        game.Seconds(6f);
        Assert.All(coins.Keys, coin => Assert.True(coin.Transform.Position.Y < coins[coin].Y - 1f, $"{coin.Name} did not fall: {coin.Transform.Position} from {coins[coin]}"));

        // Together with the 6 s above, this ends 1.5 s after the animation's full length, leaving
        // time for the flips back to land.
        game.Seconds(EvolutionAnimation.Duration - 6f + 1.5f);
        Assert.Empty(Animation.Rigidbodies);
        // The bought coins went with the reset; the scene's own coins stay.
        Assert.Equal(1 + GameSceneBuilder.StartCopperCoins + GameSceneBuilder.StartSilverCoins + GameSceneBuilder.StartGoldCoins, coins.Keys.Count(IsAlive));
        foreach (var (coin, before) in coins)
        {
            // The reset destroyed the bought coins, but the dictionary still holds them, so they
            // are skipped.
            if (!IsAlive(coin)) continue;
            var now = coin.Transform.Position;
            // Height must match to three decimals. X and Z are checked just against the field's
            // half size, so a coin may come back to another spot on the field.
            Assert.Equal(before.Y, now.Y, 3);
            Assert.InRange(MathF.Abs(now.X), 0f, GameSceneBuilder.FieldHalfSize.X);
            Assert.InRange(MathF.Abs(now.Z), 0f, GameSceneBuilder.FieldHalfSize.Y);
        }
        foreach (var (collision, layer) in collisions)
        {
            if (!IsAlive(collision)) continue;
            var body = collision.GameObject.GetComponent<Rigidbody>()!;
            Assert.True(body.IsKinematic);
            Assert.True(collision.GameObject.GetComponent<Collider>()!.IsTrigger);
            Assert.Equal(layer, collision.GameObject.Layer);
            // Bodies may tumble in the fall, so the rotation has to be reset along with the
            // physics settings.
            Assert.Equal(Quaternion.Identity, collision.Transform.Rotation);
        }
        // The Rigidbody belongs to the fall; a helper that still exists afterwards must have none.
        Assert.All(GameBehaviour<Helper>.Instances, h => Assert.Null(h.GetComponent<Rigidbody>()));
        Assert.All(GameBehaviour<Coin>.Instances, c => Assert.True(c.GetComponent<CoinPlayerInput>()!.Enabled));
    }

    [Fact]
    public void ACoinInTheAirAtTheLaunchAnswersATapAfterTheAnimationLikeEveryOther()
    {
        using var game = Field();
        var flying = GameBehaviour<Coin>.Instances[0];
        Tap(game, flying);
        Assert.True(flying.IsFlipping);

        // It lands early in the animation, while the taps are off.
        Animation.Launch();
        game.Seconds(EvolutionAnimation.Duration + 2f);
        Assert.False(flying.IsFlipping);

        // Coins are tapped one after another, and the wait of FlyTime plus 0.1 s lets one land
        // before the next tap.
        foreach (var coin in GameBehaviour<Coin>.Instances.ToArray())
        {
            Tap(game, coin);
            Assert.True(coin.IsFlipping, $"{coin.Name} at {coin.Transform.Position} took no tap");
            game.Seconds(coin.FlyTime + 0.1f);
        }
    }

    /// <summary>
    /// Projects the coin's world position to the screen and taps there. Whether the coin took the
    /// tap is left to the caller, since some tests expect it to be ignored.
    /// </summary>
    private static void Tap(GameHarness game, Coin coin)
    {
        var at = Camera.Main!.WorldToScreenPoint(coin.Transform.Position);
        PointerInput.Current.Enqueue(PointerAction.Down, new Vector2(at.X, at.Y));
        PointerInput.Current.Enqueue(PointerAction.Up, new Vector2(at.X, at.Y));
        game.Frames(1);
    }

    [Fact]
    public void ParticleRadiiFollowTheHoleAndAreRestoredAtTheReset()
    {
        using var game = Field();
        var systems = Particles;
        Assert.NotEmpty(systems);
        // A known radius gives a number to check by hand: scale 5 times 0.4 times 2 is 4. The loop
        // below applies the same formula to the other systems.
        systems[0].EmissionRadius = 2f;
        var initial = systems.Select(p => p.EmissionRadius).ToArray();

        Animation.Launch();
        // Between 2.2 s and 2.85 s the hole rests at scale 5.
        game.Seconds(2.5f);
        Assert.Equal(5f, Hole.LocalScale.X, 3);
        Assert.Equal(4f, systems[0].EmissionRadius, 3);
        for (var i = 0; i < systems.Length; i++) Assert.Equal(5f * 0.4f * initial[i], systems[i].EmissionRadius, 3);

        // 2.5 s plus 4.3 s is 6.8 s, past the reset. The radii are now compared without a
        // tolerance, so the saved values must come back exactly.
        game.Seconds(4.3f);
        for (var i = 0; i < systems.Length; i++) Assert.Equal(initial[i], systems[i].EmissionRadius);
    }

    [Fact]
    public void DisablingMidwayStopsWithTheHudHiddenAndNoReset()
    {
        using var game = Field();
        var resets = 0;
        Game.WasReset += () => resets++;
        Animation.Launch();
        game.Seconds(3f);
        Animation.GameObject.SetActive(false);
        // 3 s plus 6 s would be well past both the reset and the HUD's return, so neither happened
        // late. The bodies also stay in their falling state, because nothing restores them on
        // disabling.
        game.Seconds(6f);
        Assert.Equal(0, resets);
        Assert.False(Hud.ActiveSelf);
        Assert.All(GameBehaviour<CoinCollision>.Instances, c => Assert.False(c.GameObject.GetComponent<Rigidbody>()!.IsKinematic));
    }

    /// <summary>
    /// A destroyed engine object is still an ordinary reference in the dictionaries, so the engine
    /// has to be asked whether it lives.
    /// </summary>
    private static bool IsAlive(EngineObject o) => EngineObject.IsAlive(o);
}
