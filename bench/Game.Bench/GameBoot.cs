using System.Numerics;
using Core;
using Engine;

namespace GameBench;

/// <summary>Starts the real game headless and fills its field, the way the benchmarks need it.</summary>
internal static class GameBoot
{
    public const float FrameDelta = 1f / 60f;

    /// <summary>The count upgrades bought to their last level for the full population.</summary>
    private static readonly UpgradeType[] PopulationUpgrades =
    [
        UpgradeType.CopperCoinCount, UpgradeType.SilverCoinCount, UpgradeType.GoldCoinCount, UpgradeType.HelpersCount,
        UpgradeType.HelpersCanFlipSilver, UpgradeType.HelpersCanFlipGold,
    ];

    /// <summary>
    /// Boots the game in a fresh temp folder with a manual clock (a new one unless given) and a seeded
    /// random source, and runs its first frames.
    /// </summary>
    public static EngineRuntime Launch(ManualClock? clock = null, int seed = 1)
    {
        var data = Directory.CreateTempSubdirectory("flipfield-bench-").FullName;
        WriteTutorialsDone(data);
        Platform.PlatformServices.UseScripted();
        var runtime = GameLauncher.Launch(new EngineOptions
        {
            PersistentDataPath = data,
            Clock = clock ?? new ManualClock(),
            Random = new SeededRandom(seed),
            ContentFolder = ContentFolder(),
            LogSinks = [],
        });
        if (Game.Config is null) throw new InvalidOperationException("The game did not start: no configuration in " + ContentFolder());
        Frames(runtime, 2);
        return runtime;
    }

    /// <summary>A save holding only the tutorials as done: the numbers stand for a player past them, HUD shown.</summary>
    internal static void WriteTutorialsDone(string data)
    {
        const string progress = """{"StartTutorialIsCompleted":true,"ItemsTutorialIsCompleted":true,"EvolutionTutorialIsCompleted":true}""";
        var container = new System.Text.Json.Nodes.JsonObject
        {
            ["Data"] = new System.Text.Json.Nodes.JsonObject
            {
                ["_serializedList"] = new System.Text.Json.Nodes.JsonArray(
                    new System.Text.Json.Nodes.JsonObject { ["Key"] = "<TutorialProgress>k__BackingField", ["Value"] = progress }),
            },
        };
        var folder = Path.Combine(data, "Saves");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "save.json"), Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(container.ToJsonString())));
    }

    /// <summary>
    /// A runtime with only the services package started from the content's settings, its ad network
    /// ready with an ad of every kind loaded, and the connectivity probe done for the next hour: what is
    /// left is the package's per-frame step with nothing to do.
    /// </summary>
    public static EngineRuntime LaunchServicesPackage()
    {
        var data = Directory.CreateTempSubdirectory("flipfield-bench-").FullName;
        var network = Platform.PlatformServices.UseScripted();
        Platform.PlatformServices.Preferences = new Platform.MemoryPreferences();
        var runtime = EngineRuntime.Boot(new EngineOptions
        {
            PersistentDataPath = data,
            Clock = new ManualClock(),
            Random = new SeededRandom(1),
            ContentFolder = ContentFolder(),
            LogSinks = [],
        });
        runtime.RunStartupHooks(StartupPhase.BeforeSceneLoad, typeof(Velmora.Master.Startup).Assembly);
        if (!Velmora.Master.Ads.IsInitialized) throw new InvalidOperationException("The services package did not start");
        Velmora.Master.Ads.Settings.PingNetworkCooldown = 3600;
        network.FinishStart();
        var app = Velmora.Master.Ads.Settings.AppLovin;
        network.Ready.Add((Platform.AdFormat.Interstitial, app.InterstitialId.Android));
        network.Ready.Add((Platform.AdFormat.Rewarded, app.RewardedId.Android));
        network.Ready.Add((Platform.AdFormat.AppOpen, app.AppOpenId.Android));
        network.Events(Platform.AdFormat.Banner).RaiseLoaded(app.BannerId.Android, Platform.ScriptedAdNetwork.Info(Platform.AdFormat.Banner, app.BannerId.Android));
        // Past the first probe's pause and the waits for the loaded ads.
        Frames(runtime, 400);
        return runtime;
    }

    public static void Frames(EngineRuntime runtime, int count)
    {
        for (var i = 0; i < count; i++) runtime.Step(FrameDelta);
    }

    /// <summary>The content the game project copies beside the build output.</summary>
    private static string ContentFolder() =>
        ResourceStore.FindDefaultContentFolder()
        ?? throw new DirectoryNotFoundException($"No content folder beside {AppContext.BaseDirectory}");

    public static Transform CoinsRoot =>
        GameObject.Find(GameSceneBuilder.CoinsRootName)?.Transform ?? throw new InvalidOperationException("The scene has no coins root");

    /// <summary>Copper coins on a grid, either filling the field or one unit apart (past the field when many).</summary>
    public static void SpawnCoinGrid(int count, bool fillField)
    {
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count * GameSceneBuilder.FieldHalfSize.X / GameSceneBuilder.FieldHalfSize.Y));
        var rows = (int)MathF.Ceiling(count / (float)columns);
        var half = GameSceneBuilder.FieldHalfSize - new Vector2(0.5f);
        var spacing = fillField ? new Vector2(half.X * 2f / Math.Max(1, columns - 1), half.Y * 2f / Math.Max(1, rows - 1)) : Vector2.One;
        var origin = new Vector2(-(columns - 1) * spacing.X * 0.5f, -(rows - 1) * spacing.Y * 0.5f);
        var parent = CoinsRoot;
        for (var i = 0; i < count; i++)
        {
            var coin = Coin.Instantiate(GameSceneBuilder.CopperCoin, CoinType.Copper, parent, Vector3.Zero);
            var at = origin + new Vector2(i % columns, i / columns) * spacing;
            coin.Transform.Position = new Vector3(at.X, CoinTemplate.Thickness * 0.5f, at.Y);
        }
    }

    /// <summary>Buys every level of the population upgrades, handing over just the price each time.</summary>
    public static void BuyFullPopulation()
    {
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        foreach (var type in PopulationUpgrades)
        {
            var upgrade = Game.Shop.GetUpgrade(type);
            while (!upgrade.IsMax)
            {
                soft.Value = upgrade.Price;
                upgrade.ForcePurchase();
            }
        }
    }

    /// <summary>Adds coins of every kind and helpers until there are factor times as many as now.</summary>
    public static void Multiply(int factor)
    {
        if (factor <= 1) return;
        var random = new Random(7);
        var coins = CoinsRoot;
        var kinds = GameBehaviour<Coin>.Instances.Select(c => c.Type).ToList();
        foreach (var kind in kinds)
            for (var i = 1; i < factor; i++)
            {
                var coin = Coin.Instantiate(Template(kind), kind, coins, Vector3.Zero);
                coin.Transform.Position = new Vector3(Spread(random, GameSceneBuilder.CoinSpawnRadius), CoinTemplate.Thickness * 0.5f,
                    Spread(random, GameSceneBuilder.CoinSpawnRadius));
            }
        var helpers = GameBehaviour<Helper>.Instances[0].Transform.Parent;
        var extraHelpers = GameBehaviour<Helper>.Instances.Count * (factor - 1);
        for (var i = 0; i < extraHelpers; i++)
        {
            var helper = GameSceneBuilder.HelperPrefab.InstantiateActive(helpers);
            helper.Transform.Position = new Vector3(Spread(random, GameSceneBuilder.HelperSpawnRadius), 0f, Spread(random, GameSceneBuilder.HelperSpawnRadius));
        }
    }

    private static Template Template(CoinType kind) => kind switch
    {
        CoinType.Silver => GameSceneBuilder.SilverCoin,
        CoinType.Gold => GameSceneBuilder.GoldCoin,
        _ => GameSceneBuilder.CopperCoin,
    };

    private static float Spread(Random random, float half) => (float)(random.NextDouble() * 2.0 - 1.0) * half;
}
